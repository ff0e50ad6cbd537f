using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Reveals a label's text a character at a time, pausing four times as long after a sentence end
/// or a line break, and showing a "[...]" markup tag whole in one step.
/// </summary>
public sealed class QelTypewriterEffect : Component
{
    private const int SentencePause = 4;

    public int charsPerSecond { get; set; } = 320;

    public Label? mLabel { get; set; }

    private string mText = "";
    private int mOffset;
    private float mNextChar;

    public Action? CallWhenFinished { get; set; }

    /// <summary>Starts revealing <paramref name="str"/>; <paramref name="action"/> runs once at the end.</summary>
    public void Play(string str, Action? action)
    {
        mLabel ??= Node.GetComponent<Label>();
        mText = str;
        if (mLabel != null)
        {
            mLabel.Text = str;
            mLabel.Text = "";
        }
        Enabled = true;
        CallWhenFinished = action;
        charsPerSecond = Math.Max(1, charsPerSecond);
        mOffset = 0;
    }

    /// <summary>Shows the whole text at once; the end is reported in the next frame.</summary>
    public void ImmediatelyCompleteAnime()
    {
        mOffset = mText.Length;
        mLabel?.Text = mText;
    }

    public void Clear() => CallWhenFinished = null;

    protected override void OnUpdate(in FrameTime time) => Step((float)time.RealTime);

    /// <summary>One frame of the reveal at the real time <paramref name="now"/>.</summary>
    public void Step(float now)
    {
        if (mLabel == null)
            return;
        if (mOffset >= mText.Length)
        {
            var finished = CallWhenFinished;
            CallWhenFinished = null;
            finished?.Invoke();
            Enabled = false;
            return;
        }
        if (mNextChar >= now)
            return;
        var delay = 1f / charsPerSecond;
        var c = mText[mOffset];
        if (c is '\n' or '!' or '.' or '?')
            delay *= SentencePause;
        else if (c == '[')
            mOffset = SkipTag(mOffset);
        mNextChar = now + delay;
        mOffset++;
        mLabel.Text = mText[..mOffset];
    }

    // A "[" without its "]" is shown as it comes, one character at a time.
    private int SkipTag(int at)
    {
        var close = mText.IndexOf(']', at);
        return close < 0 ? at : close;
    }
}
