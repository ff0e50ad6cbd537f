using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Story;

/// <summary>The sprites the memory page names: a building group's look, and the title of the memory's reward.</summary>
public static class MemoryIcons
{
    private const string BuildingFolder = "Map/Buildings/";
    private const string FallbackLanguage = "English";

    /// <summary>The look of <paramref name="group"/> in variant <paramref name="variant"/> counted from 1 (0 is its ruin).</summary>
    public static string Of(int group, int variant)
    {
        var groups = BuildingManager.Singleton.BuildingGroups;
        if (group < 0 || group >= groups.Count)
            return "";
        var name = groups[group].name;
        return BuildingFolder + name + "/" + name + Invariant.Format(variant);
    }

    /// <summary>The reward title of the current language; a language without its own shows the English one.</summary>
    public static string RewardTitle()
    {
        var own = UIMissionMemoryBoard.RewardTitle + Localization.Language;
        return SpriteLibrary.Main?.Exists(own) == true ? own : UIMissionMemoryBoard.RewardTitle + FallbackLanguage;
    }
}
