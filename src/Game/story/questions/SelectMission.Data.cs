using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Story;

public sealed partial class SelectMission
{
    private const string AnswerKey = "answer";

    /// <summary>One question: its answers (answer N at position N − 1), the right one counted from 0, and its texts.</summary>
    public sealed class Data
    {
        public List<string> answers = new();
        public int correctId;
        public string head = "";
        public string dialog = "";
        public string title = "";
        public string image = "";
    }

    /// <summary>
    /// Reads a question file: a key, "=" and a value on each line. Unknown keys are skipped; a line that is
    /// not a key and a value is a fault of the file, named with its line.
    /// </summary>
    public static Data Parse(string text, string file)
    {
        var data = new Data();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
                continue;
            var split = line.IndexOf('=');
            var key = split > 0 ? line[..split].Trim() : "";
            var value = split > 0 ? line[(split + 1)..].Trim() : "";
            if (key.Length == 0)
                throw new FormatException($"{file}:{i + 1}: a question line is a key, \"=\" and a value");
            Apply(data, key, value);
        }
        return data;
    }

    private static void Apply(Data data, string key, string value)
    {
        switch (key)
        {
            case "correctId":
                data.correctId = Invariant.ParseInt(value) - 1;
                break;
            case "head":
                data.head = value;
                break;
            case "dialog":
                data.dialog = value;
                break;
            case "title":
                data.title = value;
                break;
            case "image":
                data.image = value;
                break;
            default:
                if (key.StartsWith(AnswerKey, StringComparison.Ordinal) && Invariant.TryParseInt(key[AnswerKey.Length..], out var n) && n >= 1)
                {
                    while (data.answers.Count < n)
                        data.answers.Add("");
                    data.answers[n - 1] = value;
                }
                break;
        }
    }
}
