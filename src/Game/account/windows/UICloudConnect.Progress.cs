using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

public sealed partial class UICloudConnect
{
    private const string LevelCard = "UIStageInfo";

    private static readonly string[] s_storyWindows = ["UIDialog", "UIDialogList", "UIDialogBase", "UIChangeName"];

    private static bool InLevel => GlobalVars.CurAppFlow is TAppFlow.GameMode_Normal or TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Riddle;

    /// <summary>
    /// After a login the managers take their server copies. Newer progress leaves a level for the
    /// map (its window is already queued there); changed buildings offer a reload; changed missions a message.
    /// </summary>
    public static void TakeServerCopies()
    {
        var (missionsChanged, mapChanged) = MergeServerCopies();
        var login = CloudLoginManager.Instance;
        // The opening story rebuilds nothing itself, so any newer progress waits for the reload.
        if (Story.StoryManager.Singleton.CurrentStory == Story.StoryManager.NewPlayer)
        {
            if (login?.GetNewProgress == true || missionsChanged || mapChanged)
                ShowReloadMap();
            return;
        }
        if (login?.GetNewProgress == true)
        {
            if (InLevel)
                GameState.Instance?.BackToMap();
            else if (GlobalVars.CurAppFlow == TAppFlow.Map)
            {
                HideUI();
                HudManager.Instance.ShowMapItems();
            }
            return;
        }
        if (mapChanged)
            ShowReloadMap();
        else if (missionsChanged && !InLevel)
            UIMessageBox.Show(Engine.Text.Localization.Get("DownloadProgress1"), true, UIDownloadProgress.RefreshUI, "UIDownloadProgress");
        else if (missionsChanged)
            UIDownloadProgress.RefreshUI();
    }

    /// <summary>The synced totals and the castle managers reconcile their server copies; the flags say what changed.</summary>
    internal static (bool Missions, bool Map) MergeServerCopies()
    {
        UserData.Instance.SyncDataFromServer();
        var missions = false;
        Story.CastleMissionManager.Singleton.SyncDataFromServer(ref missions);
        Story.CollectionManager.Singleton.SyncDataFromServer(ref missions);
        Story.SelectMission.Singleton.SyncDataFromServer(ref missions);
        var map = false;
        Story.JungleManager.Singleton.SyncDataFromServer(ref map);
        Story.BuildingManager.Singleton.SyncDataFromServer(ref map);
        Story.StoryManager.Singleton.SyncDataFromServer();
        return (missions, map);
    }

    /// <summary>Offers to reload the map with the downloaded progress; a running story waits meanwhile.</summary>
    public static void ShowReloadMap()
    {
        UIMessageBox.Show(Engine.Text.Localization.Get("DownloadProgress1"), true, ConfirmNewProgress, "UIDownloadProgress");
        if (Story.StoryManager.Singleton.IsPlaying)
        {
            Story.StoryManager.Singleton.PauseStory();
            HideUI();
        }
    }

    /// <summary>Reloads the map with the new progress: in a level only the mission window refreshes.</summary>
    public static void ConfirmNewProgress()
    {
        if (InLevel)
        {
            UIDownloadProgress.RefreshUI();
            return;
        }
        if (GlobalVars.CurAppFlow == TAppFlow.Map)
            UILoadingGame.ShowLoadingManualHide(ReloadMap);
    }

    /// <summary>Hides the story and name windows, and the level card when it shows.</summary>
    public static void HideUI()
    {
        if (UIWindowManager.Singleton is not { } windows)
            return;
        // The story's dialog windows all share one base; the name window is the story's too.
        foreach (var name in s_storyWindows)
        {
            if (windows.GetUIWindow(name) is { Visible: true } window)
                window.HideWindow(true);
        }
        if (windows.IsVisible(LevelCard))
            DialogStates.Current?.ClosePopUpWindow(true, false);
    }

    /// <summary>Closes every map pop-up and loads the map scene again; the camera keeps its place.</summary>
    public static void ReloadMap()
    {
        UIDownloadProgress.RefreshUI();
        HideUI();
        HudManager.Instance.HideAllItem();
        LoginState.Instance?.CloseAllPopUpWindow();
        UIDownloadProgress.RefreshUI();
        FeedbackManager.Singleton.DestroyCurrent();
        Story.StoryManager.Singleton.DestroyCurrent();
        var unload = MapGlobal.UnloadMap();
        if (DirudaZudirodediz.Singleton is not { } app || unload is null)
        {
            LoadMapAgain();
            return;
        }
        // The map comes back only once the old scene is gone, so the two never overlap.
        app.PerFrameAction = () =>
        {
            if (!unload.IsDone)
                return;
            app.PerFrameAction = null;
            LoadMapAgain();
        };
    }

    private static void LoadMapAgain()
    {
        MapGlobal.LoadLastScene();
        HudManager.Instance.ShowMapItems();
        UILoadingGame.ManualHide();
    }
}
