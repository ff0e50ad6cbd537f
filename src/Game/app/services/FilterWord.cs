using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Tests texts the player types, such as names, against the forbidden words of "BadWords". A CJK
/// word is found also with other characters put between its characters, and Latin words match
/// without regard to case. The dictionary is read on a worker while the game loads.
/// </summary>
public sealed class FilterWord
{
    private const char FirstCjk = '\u4E00';
    private const char LastCjk = '\u9FA5';
    private const char LatinRangeEnd = '\u0100';

    private static volatile bool s_isInitFinished;

    private readonly ConfigOperator m_config = new("BadWords");
    private readonly HashSet<string> m_wordSet = new(StringComparer.Ordinal);
    private int m_maxLength;

    public static FilterWord? Instance { get; private set; }

    /// <summary>Set once the dictionary is loaded, or found missing. Written after the last entry, read before the set.</summary>
    public static bool isInitFinished
    {
        get => s_isInitFinished;
        private set => s_isInitFinished = value;
    }

    public FilterWord()
    {
        Instance ??= this;
        m_config.ReadToList(words =>
        {
            if (words != null)
                LoadDictionary(words);
            isInitFinished = true;
        });
    }

    public void LoadDictionary(List<string> badwords)
    {
        foreach (var word in badwords.Where(word => word.Length > 0))
        {
            m_wordSet.Add(ToDBC(word));
            m_maxLength = Math.Max(m_maxLength, word.Length);
        }
    }

    /// <summary>True when <paramref name="source"/> holds no forbidden word: true means the text may be used.</summary>
    public bool IsIllegal(string source)
    {
        for (var start = 0; start < source.Length; start++)
        {
            for (var length = 1; start + length <= source.Length; length++)
            {
                if (!IsIllegal(source, start, length))
                    return false;
            }
        }
        return true;
    }

    /// <summary>True when the part of <paramref name="source"/> is not forbidden.</summary>
    public bool IsIllegal(string source, int index, int length)
    {
        var part = source.Substring(index, length);
        if (part[0] < LatinRangeEnd)
            part = part.ToLowerInvariant();
        if (m_wordSet.Contains(part))
            return false;
        var cjk = new string(part.Where(isCHS).ToArray());
        return cjk.Length == 0 || !m_wordSet.Contains(cjk);
    }

    /// <summary>The text with every forbidden part overwritten by <paramref name="replaceChar"/>, one per character.</summary>
    public string ReplaceBadWord(string source, char replaceChar)
    {
        var masked = source.ToCharArray();
        for (var start = 0; start < source.Length; start++)
        {
            for (var length = 1; length <= m_maxLength && start + length <= source.Length; length++)
            {
                if (!IsIllegal(source, start, length))
                    Array.Fill(masked, replaceChar, start, length);
            }
        }
        return new string(masked);
    }

    /// <summary>Full-width forms to ASCII and the ideographic space to a blank, then lower case.</summary>
    public static string ToDBC(string input)
    {
        var chars = input.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (chars[i] == '\u3000')
                chars[i] = ' ';
            else if (chars[i] is >= '\uFF01' and <= '\uFF5E')
                chars[i] = (char)(chars[i] - 0xFEE0);
        }
        return new string(chars).ToLowerInvariant();
    }

    public static bool isCHS(char c) => c is >= FirstCjk and <= LastCjk;

    public static bool isNum(char c) => c is >= '0' and <= '9';

    public static bool isAlphabet(char c) => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    /// <summary>Forgets the filter; for tests.</summary>
    internal static void ResetForTests()
    {
        Instance = null;
        isInitFinished = false;
    }
}
