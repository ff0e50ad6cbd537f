using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The names speakers show. The heroine is called by the name the player chose, else by her name in the
/// text table, in every window she speaks in: lines, conversations, letters, memories and questions.
/// </summary>
public static class StoryNames
{
    public const string HeroineKey = "Tamsa";
    public const string CatKey = "CatSpeaker";

    public static string Heroine()
    {
        var user = LocalUser.Current;
        return user.IsDefaultName() || string.IsNullOrEmpty(user.DisplayName) ? Localization.Get(HeroineKey) : user.DisplayName;
    }

    /// <summary>A speaker's shown name from its key: the heroine's and the cat's follow the player's choice.</summary>
    public static string Of(string key)
    {
        if (string.IsNullOrEmpty(key) || key == HeroineKey)
            return Heroine();
        if (key == CatKey)
        {
            var cat = StoryManager.Singleton.CatName;
            return string.IsNullOrEmpty(cat) ? Localization.Get(CatKey) : cat;
        }
        return Localization.Get(key);
    }
}
