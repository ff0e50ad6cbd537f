using System.Text;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Colour markup in label text: "[RRGGBB]" starts a colour and "[-]" ends it. Square brackets
/// that hold anything else are shown as they are.
/// </summary>
// TODO: colour runs are drawn in the label's one colour until shaped text takes colours per run
// (asked of the graphics room); until then the tags are only taken out.
public static class LabelMarkup
{
    private const int ColourTagLength = 8;

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text)
    {
        if (!text.Contains('[', StringComparison.Ordinal))
            return text;
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var tag = TagLength(text, i);
            if (tag > 0)
            {
                i += tag - 1;
                continue;
            }
            plain.Append(text[i]);
        }
        return plain.ToString();
    }

    /// <summary>The length of the colour tag that starts at <paramref name="index"/>, or 0.</summary>
    public static int TagLength(string text, int index)
    {
        if (text[index] != '[')
            return 0;
        if (string.CompareOrdinal(text, index, "[-]", 0, 3) == 0)
            return 3;
        if (index + ColourTagLength > text.Length || text[index + ColourTagLength - 1] != ']')
            return 0;
        for (var i = index + 1; i < index + ColourTagLength - 1; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
                return 0;
        }
        return ColourTagLength;
    }
}
