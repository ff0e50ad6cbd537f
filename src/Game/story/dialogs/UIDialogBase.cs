using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The speech window every story conversation shows its lines in: the text types itself out; a first tap
/// completes it and a second calls the story back.
/// </summary>
public sealed class UIDialogBase : UIDialogScale
{
    public sealed class DialogInfo
    {
        public string dialog = "";
        public bool isLeft = true;
        public Action? callback;
        public string head = "";
        public string name = "";
    }

    /// <summary>A conversation: the left speaker in the base fields, the right one here, and the picture.</summary>
    public sealed class DialogListInfo
    {
        public string head = "";
        public string name = "";
        public string head2 = "";
        public string name2 = "";
        public string storyImage = "";
    }

    private const float ListenerScale = 0.9f;
    private const float HeadTweenSeconds = 0.2f;
    private const string TapAreaName = "TapArea";

    private Label? m_dialogTxt;
    private Node? m_nameL;
    private Node? m_nameR;
    private Node? m_headL;
    private Node? m_headR;
    private TweenScale? m_aniL;
    private TweenScale? m_aniR;
    private Vector3 m_restL = Vector3.One;
    private Vector3 m_restR = Vector3.One;
    private Typewriter? m_typeWriter;
    private Node? m_bg;
    private Node? m_tapArea;
    private bool m_isFinish;
    private Action? m_cb;
    private string? m_text;

    /// <summary>Set by the window that owns this one; closes it after the line's callback.</summary>
    public Action? closeWinAction;

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIDialogBase? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIDialogBase>();

    /// <summary>Whether the typing of the line has finished.</summary>
    public bool IsFinish => m_isFinish;

    public static UIDialogBase Ensure() =>
        UIWindowManager.Singleton?.GetUIWindow<UIDialogBase>() ?? throw new InvalidOperationException("the speech window needs the window manager");

    public override void OnCreate()
    {
        base.OnCreate();
        m_dialogTxt = GetChildComponent<Label>("DialogTxt");
        m_typeWriter = GetChildComponent<Typewriter>("DialogTxt");
        m_nameL = UIToolkits.FindChild(mUIObject!, "NameL");
        m_nameR = UIToolkits.FindChild(mUIObject!, "NameR");
        m_headL = UIToolkits.FindChild(mUIObject!, "HeadL");
        m_headR = UIToolkits.FindChild(mUIObject!, "HeadR");
        // Each head rests at its tween's start value as the template gives it; a line moves the tween's own start.
        m_aniL = m_headL?.GetComponent<TweenScale>();
        m_aniR = m_headR?.GetComponent<TweenScale>();
        m_restL = m_aniL?.From ?? Vector3.One;
        m_restR = m_aniR?.From ?? Vector3.One;
        m_bg = UIToolkits.FindChild(mUIObject!, "BG");
        AddButtonClick("CloseBtn", OnBackKey);
        AddButtonClick(TapAreaName, OnBackKey);
        m_tapArea = UIToolkits.FindChild(mUIObject!, TapAreaName);
        CoverScreen();
    }

    /// <summary>
    /// The tap area over the whole screen, whatever its width: the window is shrunk on a narrow screen,
    /// so the area is grown by as much again.
    /// </summary>
    private void CoverScreen()
    {
        if (m_tapArea?.GetComponent<HitBox>() is not { } box)
            return;
        var scale = mUIObject!.LocalScale;
        box.Size = new Vector2(ScreenFit.Width / scale.X, ScreenFit.Height / scale.Y);
    }

    /// <summary>
    /// Whether a tap anywhere goes on (as it does for every line) or only one on the bubble's band, for a
    /// window whose own buttons stand above the bubble; each new line taps anywhere again.
    /// </summary>
    public void TapAnywhere(bool anywhere) => m_tapArea?.SetActive(anywhere);

    /// <summary>Shows both speakers of a conversation, their heads and names; the lines come through <see cref="NextDialog"/>.</summary>
    public static UIDialogBase StartList(DialogListInfo info)
    {
        var ui = Ensure();
        ui.RestHeads();
        foreach (var (head, name, sprite, text) in new[] { (ui.m_headL, ui.m_nameL, info.head, info.name), (ui.m_headR, ui.m_nameR, info.head2, info.name2) })
        {
            if (head != null)
            {
                head.SetActive(true);
                StoryHeads.Apply(head, sprite);
            }
            if (name != null)
            {
                name.SetActive(true);
                name.GetComponentInChildren<Label>(includeInactive: true).Text(text);
            }
        }
        ui.m_dialogTxt.Text("");
        ui.m_text = null;
        ui.m_cb = null;
        ui.TapAnywhere(true);
        return ui;
    }

    public static UIDialogBase SetInfo(DialogInfo info)
    {
        var ui = Ensure();
        ui.m_headL?.SetActive(false);
        ui.m_headR?.SetActive(false);
        ui.m_nameL?.SetActive(false);
        ui.m_nameR?.SetActive(false);
        var head = info.isLeft ? ui.m_headL : ui.m_headR;
        var name = info.isLeft ? ui.m_nameL : ui.m_nameR;
        if (head != null)
        {
            head.SetActive(true);
            StoryHeads.Apply(head, info.head);
        }
        if (name != null)
        {
            name.SetActive(true);
            name.GetComponentInChildren<Label>(includeInactive: true).Text(info.name);
        }
        ui.Flip(info.isLeft);
        ui.m_dialogTxt.Text("");
        ui.m_text = info.dialog;
        ui.m_cb = info.callback;
        ui.RestHeads();
        ui.TapAnywhere(true);
        return ui;
    }

    /// <summary>
    /// Both heads back at rest with their tweens off, so a line after a conversation does not show a
    /// speaker still stepped back as its listener.
    /// </summary>
    private void RestHeads()
    {
        foreach (var (head, tween, rest) in new[] { (m_headL, m_aniL, m_restL), (m_headR, m_aniR, m_restR) })
        {
            if (tween != null)
                tween.Enabled = false;
            if (head != null)
                head.LocalScale = rest;
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        m_isFinish = false;
        if (!string.IsNullOrEmpty(m_text))
        {
            m_typeWriter?.Play(m_text, () => m_isFinish = true);
            m_text = null;
        }
    }

    /// <summary>The next line of a conversation, in the same window.</summary>
    public void NextDialog(bool isLeft, string dialog, string headChange, Action? callback)
    {
        m_cb = callback;
        m_isFinish = false;
        m_typeWriter?.Play(dialog, () => m_isFinish = true);
        Flip(isLeft);
        var head = isLeft ? m_headL : m_headR;
        if (head != null && headChange.Length > 0)
            StoryHeads.Apply(head, headChange);
        // The speaker leans in and the listener steps back a little.
        ScaleHead(head, 1f);
        ScaleHead(isLeft ? m_headR : m_headL, ListenerScale);
    }

    private static void ScaleHead(Node? head, float to)
    {
        if (head == null || !head.ActiveSelf)
            return;
        TweenScale.Begin(head, HeadTweenSeconds, new Vector3(to, to, 1f));
    }

    /// <summary>The first tap completes the typing; the next goes on.</summary>
    public override void OnBackKey()
    {
        if (!m_isFinish)
        {
            m_typeWriter?.Finish();
            m_isFinish = true;
            return;
        }
        var cb = m_cb;
        m_cb = null;
        // Cleared before the callback: a conversation's next line starts its own typing from there.
        m_typeWriter?.Clear();
        cb?.Invoke();
        var close = closeWinAction;
        closeWinAction = null;
        close?.Invoke();
    }

    private void Flip(bool isLeft)
    {
        if (m_bg == null)
            return;
        var scale = m_bg.LocalScale;
        scale.X = isLeft ? MathF.Abs(scale.X) : -MathF.Abs(scale.X);
        m_bg.LocalScale = scale;
    }
}
