using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The names speakers show: a speaker's key looked up in the text table, and the heroine's name there when
/// a line names no speaker. A name the player chose reaches a line only through its text's %-keys.
/// </summary>
public static class StoryNames
{
    public const string HeroineKey = "Tamsa";
    public const string CatKey = "CatSpeaker";

    public static string Heroine() => Localization.Get(HeroineKey);

    public static string Of(string key) => Localization.Get(string.IsNullOrEmpty(key) ? HeroineKey : key);
}
