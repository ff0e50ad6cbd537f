/*
 * Plays a memory in two steps, picture first and words second. Show fills the speech window
 * without opening it, sets the pictures and opens this window. OnShow rewinds the fades and starts
 * the one on ImageFinish, whose end calls OnImageFinished to swap the board for the framed picture
 * and open the speech window. Closing goes through CloseBoth, which OnShow hands to the speech
 * window.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A memory coming back in a story: the faded picture fills with colour, then it sits in a frame above the
/// heroine's words in the speech window, which close both when the player goes on.
/// </summary>
public sealed class UIMemory : UIDialogScale
{
    private Image? m_image;
    private Node? m_imageBoard;
    private Node? m_dialogImageTrans;
    private TweenAlpha? m_imageFinish;
    private TweenAlpha? m_imageBlack;
    private UIDialogBase? m_uiBase;

    public static void Show(string head, string text, string storyImage, string blackImage, Action? callback)
    {
        // The callback is given only to the speech window, so returning quietly here would leave
        // the caller waiting for it.
        var ui = UIWindowManager.Singleton?.GetUIWindow<UIMemory>() ?? throw new InvalidOperationException("the memory window needs the window manager");
        ui.m_uiBase = UIDialogBase.SetInfo(new UIDialogBase.DialogInfo
        {
            head = head,
            isLeft = true,
            dialog = text,
            callback = callback,
            name = StoryNames.Heroine(),
        });
        // An empty storyImage hides only the framed picture; the fade still runs, since its end is
        // what opens the speech window.
        ui.m_image?.Node.SetActive(storyImage.Length > 0);
        if (storyImage.Length > 0)
        {
            StoryPictures.Show(ui.m_image, storyImage);
            StoryPictures.Show(ui.m_imageFinish?.Node.GetComponent<Image>(), storyImage);
            StoryPictures.Show(ui.m_imageBlack?.Node.GetComponent<Image>(), blackImage);
        }
        ui.ShowWindow();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_imageBoard = UIToolkits.FindChild(mUIObject!, "ImageBoard");
        m_dialogImageTrans = UIToolkits.FindChild(mUIObject!, "DialogImage");
        m_image = GetChildComponent<Image>("DialogImage/Image");
        m_imageFinish = GetChildComponent<TweenAlpha>("ImageFinish");
        m_imageBlack = GetChildComponent<TweenAlpha>("ImageBlack");
        // Registered once, as the tween is kept and replayed at each opening.
        m_imageFinish?.SetOnFinished(OnImageFinished);
        AddButtonClick("CloseBtn", OnBackKey);
    }

    public override void OnShow()
    {
        base.OnShow();
        HudManager.Instance.HideAllItem();
        m_imageBoard?.SetActive(true);
        m_dialogImageTrans?.SetActive(false);
        if (m_imageFinish != null)
        {
            // Stopped and set back to its first frame before playing, or a second memory would
            // start from where the last fade ended.
            m_imageFinish.Enabled = false;
            m_imageFinish.Sample(0f);
            m_imageFinish.PlayForward();
        }
        if (m_imageBlack != null)
        {
            // Only held at its first frame; this tween is not played here.
            m_imageBlack.Enabled = false;
            m_imageBlack.Sample(0f);
        }
        if (m_uiBase != null)
            m_uiBase.closeWinAction = CloseBoth;
    }

    /// <summary>The window closes through the speech window only.</summary>
    public override void OnBackKey()
    {
    }

    private void OnImageFinished()
    {
        m_imageBoard?.SetActive(false);
        m_dialogImageTrans?.SetActive(true);
        m_uiBase?.ShowWindow();
    }

    private void CloseBoth()
    {
        m_uiBase?.HideWindow(true);
        HideWindow(true);
    }
}
