using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The two codes that, typed as a name, open the developer mode or the data reset. They are build
/// settings, compared whole and case-sensitively; an empty setting turns its code off.
/// </summary>
public static class AccessCodes
{
    public static bool IsDeveloper(string name) => Matches(CapsConfig.Instance?.DevAccessCode, name);

    public static bool IsReset(string name) => Matches(CapsConfig.Instance?.ResetAccessCode, name);

    public static bool IsAnyCode(string name) => IsDeveloper(name) || IsReset(name);

    public static bool Matches(string? code, string name) => !string.IsNullOrEmpty(code) && string.Equals(code, name, StringComparison.Ordinal);
}
