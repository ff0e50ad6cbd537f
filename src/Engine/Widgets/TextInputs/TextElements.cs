using System.Globalization;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Text counted as the player sees it: one element per character on screen, so an emoji or a
/// letter with a combining accent is one step of the caret and one Backspace.
/// </summary>
internal static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The first <paramref name="count"/> elements.</summary>
    public static string Take(string text, int count) => count >= Count(text) ? text : new StringInfo(text).SubstringByTextElements(0, count);

    public static string Insert(string text, int at, string inserted) =>
        inserted.Length == 0 ? text : Take(text, at) + inserted + text[Take(text, at).Length..];

    public static string Remove(string text, int at)
    {
        var before = Take(text, at);
        return before + text[Take(text, at + 1).Length..];
    }
}
