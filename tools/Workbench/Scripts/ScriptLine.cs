namespace Bramblekeep.Workbench.Scripts;

/// <summary>One command of a script: its line number, its words, and the text after the first words.</summary>
internal sealed record ScriptLine(int Number, string Text, string[] Words)
{
    public string Command => Words[0];

    /// <summary>The line's text after its first <paramref name="count"/> words, as written.</summary>
    public string RestAfter(int count)
    {
        var rest = Text.TrimStart();
        for (var i = 0; i < count; i++)
        {
            var space = rest.IndexOfAny([' ', '\t']);
            rest = space < 0 ? "" : rest[space..].TrimStart();
        }

        return rest;
    }

    public string Word(int index, string what) =>
        index < Words.Length ? Words[index] : throw new ScriptFailure($"\"{Command}\" needs {what}");

    public static IReadOnlyList<ScriptLine> Parse(string text)
    {
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#'))
                continue;
            lines.Add(new ScriptLine(number, trimmed, trimmed.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)));
        }

        return lines;
    }
}
