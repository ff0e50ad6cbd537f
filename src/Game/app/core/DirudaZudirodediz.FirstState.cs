namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    /// <summary>
    /// With a start stage from the host, the level of that stage follows loading on the next frame;
    /// otherwise the title shows, and the level's code is made ready while the player is there.
    /// </summary>
    protected override void OnLoadingFinished()
    {
        if (!EnterStartStage() && Data.LocalUser.Current is { } user)
            Level.LevelWarmUp.Start(user.StageAvailableCount);
    }

    /// <summary>Enters the host's start stage, if it names one; answers whether it did.</summary>
    private bool EnterStartStage()
    {
        var stage = Host.StartStage.Number;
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
        // The level runs without the map under it, as one begun from the map's Play does: else the heroine would
        // walk her idle round during the level, and the map made again after it would be a second one.
        Map.MapGlobal.UnloadMap();
        ChangeStateNextFrame((int)StateEnum.Game);
        return true;
    }
}
