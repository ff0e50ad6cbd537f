using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Reveals the text of the label on its node one character at a time. A sentence end or a line
/// break holds four times as long, and a colour tag appears whole in one step. The handler runs
/// once, in the frame after the last character shows.
/// </summary>
public sealed class Typewriter : Component
{
    private const int SentencePause = 4;

    private Label? m_label;
    private string m_text = "";
    private int m_shown;
    private float m_wait;
    private Action? m_finished;
    private bool m_playing;

    public int CharsPerSecond { get; set; } = 320;

    public bool IsPlaying => m_playing;

    /// <summary>The whole text being revealed.</summary>
    public string FullText => m_text;

    /// <summary>Starts revealing <paramref name="text"/> from nothing; the handler replaces any earlier one.</summary>
    public void Play(string text, Action? finished = null)
    {
        m_label ??= Node.GetComponent<Label>();
        m_text = text ?? "";
        m_finished = finished;
        Reset();
    }

    /// <summary>Starts the current text again from nothing.</summary>
    public void Reset()
    {
        m_shown = 0;
        m_wait = 1f / Math.Max(1, CharsPerSecond);
        m_playing = true;
        Show();
    }

    /// <summary>Shows the whole text at once; the handler runs in the next frame.</summary>
    public void Finish()
    {
        if (!m_playing)
            return;
        m_shown = m_text.Length;
        Show();
    }

    /// <summary>Drops the handler without running it.</summary>
    public void Clear() => m_finished = null;

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (!m_playing || m_label is null)
            return;
        if (m_shown >= m_text.Length)
        {
            m_playing = false;
            var finished = m_finished;
            m_finished = null;
            Run(finished);
            return;
        }
        m_wait -= time.Delta;
        while (m_wait <= 0f && m_shown < m_text.Length)
        {
            var tag = LabelMarkup.TagLength(m_text, m_shown);
            var shown = m_text[m_shown];
            m_shown += Math.Max(1, tag);
            var delay = 1f / Math.Max(1, CharsPerSecond);
            m_wait += shown is '\n' or '!' or '.' or '?' ? delay * SentencePause : delay;
        }
        Show();
    }

    private void Show()
    {
        if (m_label is not null)
            m_label.Text = m_text[..m_shown];
    }

    private void Run(Action? finished)
    {
        try
        {
            finished?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"The typewriter handler of \"{Node.Path}\" failed", exception);
        }
    }
}
