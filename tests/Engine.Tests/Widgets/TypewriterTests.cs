/*
 * Checks the typewriter's timing and its finished handler by stepping a loop by hand. At 8
 * characters a second, one Tick of 0.125 s is exactly one letter, so frames can be counted instead
 * of measured. The label shows what has been written so far, and m_finished counts the handler's
 * calls.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

[Collection(WidgetCollection.Name)]
public sealed class TypewriterTests
{
    // Steps that are exact in binary, so the waits add up without rounding.
    private const float Tick = 0.125f;

    private readonly GameLoop m_loop = new(new World());
    private readonly Label m_label;
    private readonly Typewriter m_writer;
    private int m_finished;

    public TypewriterTests()
    {
        var node = m_loop.World.CreateScene("Main").Root.AddChild(new Node("Dialog"));
        m_label = node.AddComponent<Label>();
        m_writer = node.AddComponent<Typewriter>();
        m_writer.CharsPerSecond = 8;
        // A frame of zero length runs the new nodes once without using up any writing time.
        m_loop.Step(0f);
    }

    [Fact]
    public void LettersComeOneByOneASentenceEndPausesAndATagComesWhole()
    {
        m_writer.Play("Hi. [FF0000]ab[-]", () => m_finished++);
        var seen = new List<string>();
        // The limit of 40 frames ends the loop even if the handler is never called.
        for (var frame = 0; frame < 40 && m_finished == 0; frame++)
        {
            m_loop.Step(Tick);
            // Records changes only, so the pause after the full stop leaves no repeated entries.
            if (seen.Count == 0 || seen[^1] != m_label.Text)
                seen.Add(m_label.Text);
        }

        Assert.Equal(["H", "Hi", "Hi.", "Hi. ", "Hi. [FF0000]", "Hi. [FF0000]a", "Hi. [FF0000]ab", "Hi. [FF0000]ab[-]"], seen);
        Assert.Equal(1, m_finished);
        m_loop.Step(Tick);
        Assert.Equal(1, m_finished);
    }

    [Fact]
    public void TheFullStopHoldsFourTimesAsLong()
    {
        m_writer.Play("a.b");
        var frames = new List<int>();
        for (var frame = 1; frame <= 12; frame++)
        {
            var before = m_label.Text.Length;
            m_loop.Step(Tick);
            if (m_label.Text.Length != before)
                frames.Add(frame);
        }

        // "a" comes in frame 1 and the full stop in frame 2; four ticks instead of one then pass
        // before "b" in frame 6.
        Assert.Equal([1, 2, 6], frames);
    }

    [Fact]
    public void FinishShowsEverythingAndReportsInTheNextFrameWhileClearDropsTheHandler()
    {
        m_writer.Play("Hello there", () => m_finished++);
        m_writer.Finish();
        Assert.Equal("Hello there", m_label.Text);
        Assert.Equal(0, m_finished);
        m_loop.Step(Tick);
        Assert.Equal(1, m_finished);

        m_writer.Play("Again", () => m_finished++);
        m_writer.Clear();
        m_writer.Reset();
        Assert.Equal("", m_label.Text);
        m_writer.Finish();
        m_loop.Step(Tick);
        // Still 1 from the first half: Clear dropped the second handler, so Finish had nothing to
        // report.
        Assert.Equal(1, m_finished);
        Assert.False(m_writer.IsPlaying);
    }
}
