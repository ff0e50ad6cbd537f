using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>What a typed name must be: 3 to 16 characters, clean of bad words, and not the default "user" name.</summary>
public static class NameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    public enum Verdict
    {
        Accepted,
        Count,
        Forbid,
        NoDefault,
    }

    /// <summary>The message key of each refusal, in the order of <see cref="Verdict"/>.</summary>
    public static string MessageKey(Verdict verdict) => verdict switch
    {
        Verdict.Count => "ChangeNameCount",
        Verdict.Forbid => "ChangeNameForbid",
        Verdict.NoDefault => "ChangeNameNoDefault",
        _ => "ChangeNameHint",
    };

    public static bool LengthFits(string name) => name.Length is >= MinLength and <= MaxLength;

    public static Verdict Check(string name, FilterWord? filter)
    {
        if (!LengthFits(name))
            return Verdict.Count;
        // The filter answers true for a clean name.
        if (filter != null && !filter.IsIllegal(name))
            return Verdict.Forbid;
        return name.Contains("user", StringComparison.OrdinalIgnoreCase) ? Verdict.NoDefault : Verdict.Accepted;
    }
}
