/*
 * Formats text and numbers with the invariant culture, so separators do not change with the
 * device's locale; Format looks its pattern up by key, while Invariant takes the pattern itself.
 */
using System.Globalization;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Levelui;

/// <summary>Localized formats of the level windows, filled with invariant numbers.</summary>
public static class LevelText
{
    public static string Format(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, Localization.Get(key), args);

    public static string Invariant(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
