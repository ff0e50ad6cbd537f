using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

public sealed partial class MapGlobal
{
    /// <summary>A story script ended: idle behaviours back on, then the chapter's reward or the mission window.</summary>
    public static void NotifyStoryFinish()
    {
        if (MainRole != null)
        {
            MainRole.IdleFsmEnable = true;
            MainRole.cameraFocus = false;
        }
        if (Cat == null)
        {
            CheckCat();
        }
        else
        {
            Cat.SetActive(true);
            Cat.IdleFsmEnable = true;
        }
        if (UIBuildingUncount.IsPopStoryFinish())
            return;
        var story = StoryManager.Singleton;
        var chapter = story.CurrentChapter;
        if (CastleMissionManager.Singleton.IsChapterLastMission(chapter, story.CurrentId)
            && chapter >= 1 && chapter <= Data.CustomConfig.ChapterRewards.Length)
        {
            // The chapter's last mission finishes once and moves the missions to the next chapter, so this pays once.
            Levelui.UIGetReward.Show(ChapterRewardTitle(), Data.CustomConfig.ChapterRewards[chapter - 1]);
            return;
        }
        if (CastleMissionManager.Singleton.CurrentChapter == 1 || story.FastStory)
            UIMission.PopUpOnCurrentState();
    }

    /// <summary>The chapter reward's title in the current language; a language without its own shows the English one.</summary>
    private static string ChapterRewardTitle()
    {
        const string Title = "TheEndOfToday-";
        var own = Title + Engine.Text.Localization.Language;
        return Engine.Graphics.SpriteLibrary.Main?.Exists(own) == true ? own : Title + "English";
    }
}
