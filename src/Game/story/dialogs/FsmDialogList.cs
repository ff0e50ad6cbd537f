using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>A conversation of two speakers, line by line in one window; finishes after the last line.</summary>
public sealed class FsmDialogList : FsmStateActionFastFinish
{
    public Param<string> Name1 { get; set; } = new("");

    public Param<string> Name2 { get; set; } = new("");

    public Param<string> Head1 { get; set; } = new("");

    public Param<string> Head2 { get; set; } = new("");

    public Param<string> StoryImage { get; set; } = new("");

    public Param<string[]> HeadChange { get; set; } = new([]);

    public Param<string[]> Dialog { get; set; } = new([]);

    public Param<bool[]> Position { get; set; } = new([]);

    private int m_index;
    private UIDialogList? m_ui;
    private Action? m_finish;

    protected override void OnEnterImpl()
    {
        m_index = 0;
        m_finish = FinishLater();
        var name1 = Name1.Get(Machine);
        var info = new UIDialogBase.DialogListInfo
        {
            head = Head1.Get(Machine),
            head2 = Head2.Get(Machine),
            storyImage = StoryImage.Get(Machine),
            // The left speaker's name is written as it shows; only the heroine's is looked up.
            name = string.IsNullOrEmpty(name1) ? StoryNames.Heroine() : name1,
            name2 = StoryNames.Of(Name2.Get(Machine)),
        };
        m_ui = UIDialogList.StartList(info);
        m_ui.ShowWindow();
        PlayLine();
    }

    /// <summary>Line <see cref="m_index"/>: its side (left when the list is short), its text and any change of head.</summary>
    private void PlayLine()
    {
        var dialog = Dialog.Get(Machine);
        var position = Position.Get(Machine);
        var heads = HeadChange.Get(Machine);
        var isLeft = m_index < position.Length ? position[m_index] : true;
        var text = Util.GetLocalizeReplaceKey(dialog[m_index]);
        var head = m_index < heads.Length ? heads[m_index] : "";
        m_ui?.NextDialog(isLeft, text, head, LineEnd);
    }

    private void LineEnd()
    {
        if (!IsActive)
            return;
        m_index++;
        if (m_index < Dialog.Get(Machine).Length)
        {
            PlayLine();
            return;
        }
        m_ui?.HideWindow(true);
        m_finish?.Invoke();
    }

    protected override void OnExit()
    {
        m_ui = null;
        m_finish = null;
    }
}
