using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>A conversation of two speakers over a picture that slides towards whoever speaks.</summary>
public sealed class UIDialogList : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Image? m_image;
    private TweenPosition? m_imageAnim;
    private bool m_firstDialog;

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIDialogList? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIDialogList>();

    public override void OnCreate()
    {
        base.OnCreate();
        m_imageAnim = GetChildComponent<TweenPosition>("ImageAnim");
        m_image = m_imageAnim?.Node.FindDescendant("Image", includeInactive: true)?.GetComponent<Image>();
        AddButtonClick("CloseBtn", OnBackKey);
    }

    public static UIDialogList StartList(UIDialogBase.DialogListInfo info)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UIDialogList>() ?? throw new InvalidOperationException("the conversation window needs the window manager");
        ui.m_firstDialog = true;
        if (ui.m_imageAnim != null)
        {
            ui.m_imageAnim.ResetToBeginning();
            ui.m_imageAnim.Enabled = false;
        }
        if (ui.m_image != null)
        {
            (ui.m_image.Node.Parent ?? ui.m_image.Node).SetActive(info.storyImage.Length > 0);
            if (info.storyImage.Length > 0)
                ui.m_image.SpriteName = new SpriteName(StoryImages.Folder + info.storyImage);
        }
        ui.m_uiBase = UIDialogBase.StartList(info);
        return ui;
    }

    /// <summary>The next line; from the second line on the picture slides towards the speaker's side.</summary>
    public void NextDialog(bool isLeft, string dialog, string headChange, Action? callback)
    {
        m_uiBase?.NextDialog(isLeft, dialog, headChange, callback);
        if (!m_firstDialog && m_imageAnim != null)
        {
            m_imageAnim.Enabled = true;
            m_imageAnim.Play(!isLeft);
        }
        m_firstDialog = false;
    }

    public override void OnShow()
    {
        base.OnShow();
        m_uiBase?.ShowWindow();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_uiBase?.HideWindow(true);
    }

    // The player goes on through the speech window.
    public override void OnBackKey()
    {
    }
}
