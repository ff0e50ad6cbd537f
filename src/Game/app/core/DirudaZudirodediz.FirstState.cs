using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    /// <summary>A developer's save may name a stage to open at once, so a stage can be played without the map.</summary>
    public const string DevStartStageKey = "DevStartStage";

    /// <summary>
    /// With a developer's start stage, the level of that stage follows loading on the next frame;
    /// otherwise the title shows, and the level's code is made ready while the player is there.
    /// </summary>
    protected override void OnLoadingFinished()
    {
        if (!EnterDevStartStage() && LocalUser.Current is { } user)
            Level.LevelWarmUp.Start(user.StageAvailableCount);
    }

    /// <summary>Enters the developer's start stage, if the save names one; answers whether it did.</summary>
    private bool EnterDevStartStage()
    {
        // The stage editor's start names its stage on the command line.
        var stage = Editor.EditorPlatform.IsOn ? Editor.EditorPlatform.Stage : DB.GetInt(DevStartStageKey, 0);
        if (stage <= 0)
            return false;
        GlobalVars.CurStageNum = stage;
        // The title is skipped: the game is entered as its Play button enters it, and the map's buttons stay away
        // from the level that follows.
        if (Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<Account.UILogin>() is { Visible: true } title)
        {
            title.HideWindow(false);
            GlobalVars.InitFinished = true;
            EnterGame();
            Ui.UIWindowManager.Singleton.DestroyWindow(title);
        }
        Map.HudManager.Instance.HideAllItem();
        ChangeStateNextFrame((int)StateEnum.Game);
        return true;
    }
}
