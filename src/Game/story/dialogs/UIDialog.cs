using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>A single spoken line over an optional story picture; the speech window below carries the line.</summary>
public sealed class UIDialog : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Image? m_image;

    /// <summary>Prepares the speech window and the picture, and answers this window for the caller to show.</summary>
    public static UIDialog SetInfo(UIDialogBase.DialogInfo info, string storyImage)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UIDialog>() ?? throw new InvalidOperationException("the dialog window needs the window manager");
        ui.m_uiBase = UIDialogBase.SetInfo(info);
        ui.SetStoryImage(storyImage);
        return ui;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_image = GetChildComponent<Image>("Image");
    }

    public void SetStoryImage(string name) => StoryPictures.Show(m_image, name);

    public override void OnShow()
    {
        base.OnShow();
        if (m_uiBase == null)
            return;
        m_uiBase.ShowWindow();
        m_uiBase.closeWinAction = Close;
    }

    /// <summary>The player goes on through the speech window; the key does nothing here.</summary>
    public override void OnBackKey()
    {
    }

    private void Close()
    {
        m_uiBase?.HideWindow(true);
        HideWindow(true);
    }
}
