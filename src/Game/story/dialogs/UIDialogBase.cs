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
public sealed partial class UIDialogBase : UIDialogScale
{
    /// <summary>The listener's portrait shrinks back a little so the speaker stands out.</summary>
    private const float ListenerScale = 0.9f;

    private Label? m_dialogTxt;
    private Node? m_nameL;
    private Node? m_nameR;
    private Node? m_headL;
    private Node? m_headR;
    private TweenScale? m_aniL;
    private TweenScale? m_aniR;
    private Typewriter? m_typeWriter;
    private Node? m_bg;
    private bool m_isFinish;
    private Action? m_cb;
    private string? m_text;

    /// <summary>Set by the window that owns this one; closes it after the line's callback.</summary>
    public Action? closeWinAction;

    public static UIDialogBase? Instance { get; private set; }

    /// <summary>Whether the typing of the line has finished.</summary>
    public bool IsFinish => m_isFinish;

    public static UIDialogBase Ensure()
    {
        if (Instance == null)
            UIWindowManager.Singleton?.CreateWindow<UIDialogBase>();
        return Instance ?? throw new InvalidOperationException("the speech window needs the window manager");
    }

    /// <summary>Forgets the window of an earlier game; for tests.</summary>
    internal static void ResetForTests() => Instance = null;

    public override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        m_dialogTxt = GetChildComponent<Label>("DialogTxt");
        m_typeWriter = GetChildComponent<Typewriter>("DialogTxt");
        m_nameL = UIToolkits.FindChild(mUIObject!, "NameL");
        m_nameR = UIToolkits.FindChild(mUIObject!, "NameR");
        m_headL = UIToolkits.FindChild(mUIObject!, "HeadL");
        m_headR = UIToolkits.FindChild(mUIObject!, "HeadR");
        m_aniL = m_headL?.GetComponent<TweenScale>();
        m_aniR = m_headR?.GetComponent<TweenScale>();
        m_bg = UIToolkits.FindChild(mUIObject!, "BG");
        AddButtonClick("CloseBtn", OnBackKey);
    }

    /// <summary>Prepares the window for one line of one speaker, without showing it.</summary>
    public static UIDialogBase SetInfo(DialogInfo info)
    {
        var ui = Ensure();
        ui.HideSpeakers();
        ShowSpeaker(info.isLeft ? ui.m_headL : ui.m_headR, info.isLeft ? ui.m_nameL : ui.m_nameR, info.head, info.name);
        ui.Flip(info.isLeft);
        ui.PrepareText(info.dialog, info.callback);
        return ui;
    }

    /// <summary>Prepares a conversation: both speakers with their names; the lines come through <see cref="NextDialog"/>.</summary>
    public static UIDialogBase StartList(DialogListInfo info)
    {
        var ui = Ensure();
        ui.HideSpeakers();
        ShowSpeaker(ui.m_headL, ui.m_nameL, info.head, info.name);
        ShowSpeaker(ui.m_headR, ui.m_nameR, info.head2, info.name2);
        ui.Flip(info.isLeft);
        ui.PrepareText(info.dialog, info.callback);
        return ui;
    }

    public override void OnShow()
    {
        base.OnShow();
        m_isFinish = false;
        if (!string.IsNullOrEmpty(m_text))
        {
            m_dialogTxt.Text(m_text);
            m_typeWriter?.Play(m_text, () => m_isFinish = true);
            m_text = null;
        }
    }

    /// <summary>The next line of a conversation, in the same window: the speaker grows to full size, the listener steps back.</summary>
    public void NextDialog(bool isLeft, string dialog, string headChange, Action? callback)
    {
        m_cb = callback;
        m_dialogTxt.Text(dialog);
        m_isFinish = false;
        m_typeWriter?.Play(dialog, () => m_isFinish = true);
        Flip(isLeft);
        var head = isLeft ? m_headL : m_headR;
        if (head != null && headChange.Length > 0)
            SetHeadPrefab(head, headChange);
        Focus(isLeft ? m_aniL : m_aniR, 1f);
        Focus(isLeft ? m_aniR : m_aniL, ListenerScale);
    }

    /// <summary>Puts the portrait <paramref name="path"/> on <paramref name="head"/> and shows it.</summary>
    public static void SetHeadPrefab(Node head, string path)
    {
        StoryHeads.Apply(head, path);
        head.SetActive(true);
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

    private void HideSpeakers()
    {
        m_headL?.SetActive(false);
        m_headR?.SetActive(false);
        m_nameL?.SetActive(false);
        m_nameR?.SetActive(false);
    }

    private static void ShowSpeaker(Node? head, Node? name, string headPath, string speaker)
    {
        if (head != null)
            SetHeadPrefab(head, headPath);
        if (name != null)
        {
            name.SetActive(true);
            name.GetComponentInChildren<Label>(includeInactive: true).Text(speaker);
        }
    }

    private void PrepareText(string dialog, Action? callback)
    {
        m_dialogTxt.Text("");
        m_text = dialog;
        m_cb = callback;
        // Both portraits start at their full size; the tweens wait for the first line of a conversation.
        foreach (var ani in new[] { m_aniL, m_aniR })
        {
            if (ani == null)
                continue;
            ani.Node.LocalScale = Vector3.One;
            ani.Enabled = false;
        }
    }

    private static void Focus(TweenScale? ani, float scale)
    {
        if (ani == null)
            return;
        ani.From = ani.Node.LocalScale;
        ani.To = new Vector3(scale, scale, 1f);
        ani.ResetToBeginning();
        ani.PlayForward();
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
