using System.Globalization;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

/// <summary>How the piggy bank fills and when it can be broken, for the bank's current level.</summary>
public sealed class UIPiggyRule : UIWindow
{
    public override void OnCreate()
    {
        base.OnCreate();
        // The rules show the resource bar: the ribbon stays clear of its counters.
        Ui.ScreenFit.FitUnderResourceBar(this);
        AddButtonClick("CloseBtn", OnCloseBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        HudManager.Instance.ShowRes();
        MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        var record = UIPiggyBank.LevelRecord(LocalUser.Current.PiggyBankLevel) ?? UIPiggyBank.LevelRecord(1);
        if (record == null)
            return;
        GetChildComponent<Label>("MessageLabel").Text(string.Format(CultureInfo.InvariantCulture, Localization.Get("PiggyBankRule"), record.multiple, record.minGold, record.maxGold));
        GetChildComponent<Label>("Multiple").Text("X" + Invariant.Format(record.multiple));
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    /// <summary>Back to the bank; the back key only closes the rules.</summary>
    private void OnCloseBtn()
    {
        DialogStates.Current?.ClosePopUpWindow(true, true);
        if (UIWindowManager.Singleton?.GetUIWindow<UIPiggyBank>() is { } bank)
            DialogStates.Current?.PopUpWindow(bank);
    }
}
