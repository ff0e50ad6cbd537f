/*
 * Blurs the map while it shows and, on PlayBtn, either points the current stage at the newest one
 * and opens the level card or, when no stage is left, closes and says so.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The map's word that a mission needs more stars, with the next level offered instead.</summary>
public sealed class UINoMoreStar : UIWindow
{
    public override void OnCreate()
    {
        base.OnCreate();
        AddButtonClick("CloseBtn", OnBackKey);
        AddButtonClick("PlayBtn", OnPlay);
    }

    public override void OnShow()
    {
        base.OnShow();
        Map.MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        Map.MapGlobal.Blur(false);
    }

    public void OnPlay()
    {
        var user = LocalUser.Current;
        // With 100 stages in the game, an available count of 100 still plays; 101 means the last
        // one is finished.
        if (CapsConfig.TotalStageCount < user.StageAvailableCount)
        {
            BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);
            UIMessageBoxConfirm.Show(Localization.Get("MissionComplete"), null, null, Localization.Get("Comming_Soon"));
            return;
        }
        Map.HudManager.Instance.HideAllItem();
        user.CurStageNum = user.StageAvailableCount;
        // Set before the card opens, because its UnlockFTUE compares this number before OnShow
        // assigns it again.
        GlobalVars.CurStageNum = user.StageAvailableCount;
        UIStageInfo.Show();
    }
}
