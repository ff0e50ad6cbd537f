using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A conversation of two speakers over a wide picture that slides toward whoever speaks; the lines come
/// through the speech window, and the story hides this window after the last one.
/// </summary>
public sealed class UIDialogList : UIDialogScale
{
    private UIDialogBase? m_uiBase;
    private Image? m_image;
    private TweenPosition? m_imageAnim;
    private bool m_firstDialog;

    public static UIDialogList StartList(UIDialogBase.DialogListInfo info)
    {
        var ui = UIWindowManager.Singleton?.GetUIWindow<UIDialogList>() ?? throw new InvalidOperationException("the conversation window needs the window manager");
        ui.m_firstDialog = true;
        if (ui.m_imageAnim != null)
        {
            ui.m_imageAnim.Enabled = false;
            ui.m_imageAnim.Sample(0f);
        }
        StoryPictures.Show(ui.m_image, info.storyImage);
        ui.m_uiBase = UIDialogBase.StartList(info);
        return ui;
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_imageAnim = GetChildComponent<TweenPosition>("ImageAnim");
        m_image = GetChildComponent<Image>("ImageAnim/Image");
        AddButtonClick("CloseBtn", OnBackKey);
    }

    /// <summary>The next line; from the second on, the picture slides back for a left speaker and on for a right one.</summary>
    public void NextDialog(bool isLeft, string dialog, string headChange, Action? callback)
    {
        m_uiBase?.NextDialog(isLeft, dialog, headChange, callback);
        if (!m_firstDialog && m_imageAnim != null)
            m_imageAnim.Play(!isLeft);
        m_firstDialog = false;
    }

    public void SetHeadPrefab(Engine.Scene.Node head, string path) => UIDialogBase.SetHeadPrefab(head, path);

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

    /// <summary>The player goes on through the speech window; the key does nothing here.</summary>
    public override void OnBackKey()
    {
    }
}
