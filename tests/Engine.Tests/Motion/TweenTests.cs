/*
 * Advances tweens on a Stage and checks where their values stand after a known stretch of time. A
 * test adds a node, starts a tween through Begin or AddComponent, lets time pass with m_stage.Run,
 * then reads the node, the tween or a Swatch on the same node. The expected numbers follow from
 * the Run calls made so far, so inserting or reordering a Run shifts the later ones.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Motion;

public sealed class TweenTests
{
    private readonly Stage m_stage = new();

    [Fact]
    public void PlayedOnceItReachesTheEndDisablesItselfAndRunsItsHandlerOnce()
    {
        var node = m_stage.Add("Card");
        var tween = TweenPosition.Begin(node, 0.2f, new Vector3(100f, 0f, 0f));
        var finished = 0;
        tween.AddOnFinished(() => finished++);

        m_stage.Run(0.1f);
        // Half of the 0.2 s has passed, so X is half of 100.
        Assert.Equal(50f, node.LocalPosition.X, 3);
        // Runs well past the end, so a handler that ran again on later frames would raise the
        // count above one.
        m_stage.Run(0.5f);

        Assert.Equal(100f, node.LocalPosition.X, 3);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheDelayIsWaitedEachTimeItIsPlayed()
    {
        var node = m_stage.Add("Card");
        var tween = TweenScale.Begin(node, 0.2f, new Vector3(2f));
        tween.Delay = 0.1f;

        // Uses up exactly the 0.1 s delay, so the scale still has its starting value; the 0.3 s
        // after it covers the 0.2 s of movement.
        m_stage.Run(0.1f);
        Assert.Equal(1f, node.LocalScale.X, 3);
        m_stage.Run(0.3f);
        Assert.Equal(2f, node.LocalScale.X, 3);

        tween.PlayReverse();
        // Turning back waits the delay anew: without it, 0.1 s would already have brought the
        // scale halfway down to 1.5.
        m_stage.Run(0.1f);
        Assert.Equal(2f, node.LocalScale.X, 3);
    }

    [Fact]
    public void PlayedBackItTurnsAroundFromWhereItStands()
    {
        var node = m_stage.Add("Card");
        var tween = TweenPosition.Begin(node, 1f, new Vector3(0f, 100f, 0f));
        var finished = 0;
        tween.AddOnFinished(() => finished++);
        m_stage.Run(0.4f);

        tween.PlayReverse();
        // Y stood at 40 after 0.4 s, and 0.2 s backwards takes off 20. A tween that restarted from
        // the far end would stand at 80.
        m_stage.Run(0.2f);
        Assert.Equal(20f, node.LocalPosition.Y, 3);
        // Only 0.2 s of the way back is left, so this reaches the start, which counts as a finish
        // just as the far end does.
        m_stage.Run(0.3f);

        Assert.Equal(0f, node.LocalPosition.Y, 3);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Each leg lasts one second here. Loop keeps the fraction, so 1.3 gives 0.3. PingPong runs its
    /// second leg backwards, so 1.3 gives 1 - 0.3 = 0.7, while 2.5 is halfway through the third leg
    /// and forward again.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 1.3f, 0.3f, true)]
    [InlineData(TweenStyle.Loop, 2.5f, 0.5f, true)]
    [InlineData(TweenStyle.PingPong, 1.3f, 0.7f, false)]
    [InlineData(TweenStyle.PingPong, 2.5f, 0.5f, true)]
    public void RepeatingStylesWrapOrBounceForEver(TweenStyle style, float seconds, float factor, bool forward)
    {
        var node = m_stage.Add("Glow");
        var tween = node.AddComponent<TweenAlpha>();
        node.AddComponent<Swatch>();
        tween.From = 0f;
        tween.To = 1f;
        tween.Style = style;

        m_stage.Run(seconds);

        Assert.Equal(factor, tween.Factor, 3);
        Assert.Equal(forward, tween.IsForward);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void OnAnInactiveNodeItStandsStill()
    {
        var node = m_stage.Add("Card");
        var tween = TweenPosition.Begin(node, 1f, new Vector3(100f, 0f, 0f));
        m_stage.Run(0.2f);
        node.SetActive(false);
        // Twice the tween's duration passes while the node is inactive. None of it may count, so X
        // stays at 20 and the next 0.2 s adds just 20 more.
        m_stage.Run(2f);
        Assert.Equal(20f, node.LocalPosition.X, 3);

        node.SetActive(true);
        m_stage.Run(0.2f);
        Assert.Equal(40f, node.LocalPosition.X, 3);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void ResetShowsTheStartValueAtOnceAndTheCurveShapesTheWay()
    {
        var node = m_stage.Add("Badge");
        var swatch = node.AddComponent<Swatch>();
        var tween = node.AddComponent<TweenColor>();
        tween.From = new SKColor(255, 0, 0, 0);
        tween.To = new SKColor(0, 0, 255, 255);
        tween.Curve = Curve.EaseInOut;
        tween.Enabled = false;

        // No frame has run yet, so the colour can only change from white through this call.
        tween.ResetToBeginning();
        Assert.Equal(tween.From, swatch.Color);

        tween.PlayForward();
        // The curve passes its middle at half time, which puts each channel near 127.5; the range
        // leaves room for rounding.
        m_stage.Run(0.5f);
        Assert.InRange(swatch.Color.Red, 126, 129);
        Assert.InRange(swatch.Color.Blue, 126, 129);
        Assert.InRange(swatch.Color.Alpha, 126, 129);
        m_stage.Run(0.1f);
        // A straight line would give 0.6 * 255 = 153 here, which is 128 + 25, so a larger value
        // shows the curve at work.
        Assert.True(swatch.Color.Blue > 128 + 25, "eases faster through the middle");
    }

    [Fact]
    public void SettingsCopyAcrossTweensAndValuesOnlyBetweenTheSameKind()
    {
        var node = m_stage.Add("Finger");
        var original = node.AddComponent<TweenRotation>();
        original.Duration = 0.3f;
        original.Delay = 0.1f;
        original.Style = TweenStyle.PingPong;
        original.Curve = Curve.Overshoot;
        original.To = new Vector3(0f, 0f, 90f);

        var copy = m_stage.Add("Other").AddComponent<TweenRotation>();
        copy.CopySettingsFrom(original);
        var scale = m_stage.Add("Third").AddComponent<TweenScale>();
        scale.CopySettingsFrom(original);

        Assert.Equal((0.3f, 0.1f, TweenStyle.PingPong, Curve.Overshoot, original.To),
            (copy.Duration, copy.Delay, copy.Style, copy.Curve, copy.To));
        // A scale tween takes the duration from a rotation tween but keeps its own To, because the
        // two values mean different things.
        Assert.Equal((0.3f, Vector3.One), (scale.Duration, scale.To));
    }

    [Fact]
    public void ARotationTurnsAboutTheScreenAxis()
    {
        var node = m_stage.Add("Wheel");
        TweenRotation.Begin(node, 0.2f, new Vector3(0f, 0f, 90f));
        m_stage.Run(0.3f);
        Assert.Equal(90f, node.LocalAngle, 2);
    }

    [Fact]
    public void AZeroDurationJumpsToTheEndInOneFrame()
    {
        var node = m_stage.Add("Card");
        var swatch = node.AddComponent<Swatch>();
        TweenAlpha.Begin(node, 0f, 0f);
        // The Swatch starts opaque, so a single frame has to carry alpha from 1 to 0 without
        // dividing by the zero duration.
        m_stage.Run(Stage.Frame);
        Assert.Equal(0f, swatch.Alpha);
    }
}
