using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>One spoken line over a story picture: the speech window carries the line, this window the picture.</summary>
public sealed class UIDialog : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Image? m_image;

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIDialog? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIDialog>();

    public override void OnCreate()
    {
        base.OnCreate();
        m_image = GetChildComponent<Image>("Image");
    }

    /// <summary>Prepares the speech window for the line and this window for its picture; the caller shows it.</summary>
    public static UIDialog SetInfo(UIDialogBase.DialogInfo info, string storyImage)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UIDialog>() ?? throw new InvalidOperationException("the dialog window needs the window manager");
        ui.m_uiBase = UIDialogBase.SetInfo(info);
        ui.SetStoryImage(storyImage);
        return ui;
    }

    private void SetStoryImage(string name)
    {
        if (m_image == null)
            return;
        (m_image.Node.Parent ?? m_image.Node).SetActive(name.Length > 0);
        if (name.Length > 0)
            m_image.SpriteName = new SpriteName(StoryImages.Folder + name);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (m_uiBase == null)
            return;
        m_uiBase.ShowWindow();
        m_uiBase.closeWinAction = CloseBoth;
    }

    private void CloseBoth()
    {
        m_uiBase?.HideWindow(true);
        HideWindow(true);
    }

    // The player goes on through the speech window.
    public override void OnBackKey()
    {
    }
}
