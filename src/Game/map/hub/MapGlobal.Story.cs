using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

public sealed partial class MapGlobal
{
    /// <summary>The banner of a chapter's reward, one picture per interface language.</summary>
    public const string ChapterEndTitle = "UI/Title/TheEndOfToday-";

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
            var language = App.GameEnviroment.Instance?.LanguageStr ?? nameof(App.Language.English);
            Levelui.UIGetReward.Show(ChapterEndTitle + language, Data.CustomConfig.ChapterRewards[chapter - 1]);
            return;
        }
        if (CastleMissionManager.Singleton.CurrentChapter == 1 || story.FastStory)
            UIMission.PopUpOnCurrentState();
    }
}
