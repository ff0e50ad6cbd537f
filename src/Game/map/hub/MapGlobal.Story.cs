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
            // TODO: the chapter's reward window (UIGetReward.Show with "TheEndOfToday-" and the language, and
            // ChapterRewards[chapter - 1]) once the level's reward windows land.
            return;
        }
        if (CastleMissionManager.Singleton.CurrentChapter == 1 || story.FastStory)
            UIMission.PopUpOnCurrentState();
    }
}
