using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>Announces newer progress found in the cloud; its OK reloads the map with it.</summary>
public sealed class UIDownloadProgress : UIWindow
{
    private Label? m_msg;

    public override void OnCreate()
    {
        base.OnCreate();
        m_msg = GetChildComponent<Label>("MessageLabel");
        AddButtonClick("OKBtn", Confirm);
    }

    public override void OnShow()
    {
        base.OnShow();
        MapGlobal.Blur(true);
        var message = CloudLoginManager.Instance?.GetNewProgressMsg;
        // The counts are known only after a login found them; without them the general text says it.
        m_msg?.Text(string.IsNullOrEmpty(message) ? Engine.Text.Localization.Get("DownloadProgress1") : message);
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
    }

    public override void OnBackKey() => Confirm();

    /// <summary>Refreshes the mission window when there is one.</summary>
    public static void RefreshUI()
    {
        Story.UIMission.RefreshUI();
    }

    private void Confirm()
    {
        DialogStates.Current?.ClosePopUpWindow(true, false);
        UICloudConnect.ConfirmNewProgress();
        RefreshUI();
    }
}
