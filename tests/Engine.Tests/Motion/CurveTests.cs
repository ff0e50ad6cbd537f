/*
 * Checks the values that Curve gives between, at and beyond its keys, for the ready-made Linear
 * and EaseInOut curves and for curves built from keyframes or points.
 */
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Engine.Tests.Motion;

public sealed class CurveTests
{
    /// <summary>
    /// Times before the first key or after the last take that key's value: -1 gives 0 and 2 gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(2f, 1f)]
    public void TheDefaultRampIsStraightAndHoldsItsEnds(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear.Evaluate(time), 4);

    [Fact]
    public void FlatTangentsEaseInAndOut()
    {
        var ease = Curve.EaseInOut;
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.05f, "starts slowly");
        Assert.True(ease.Evaluate(0.9f) > 0.95f, "ends slowly");
    }

    [Fact]
    public void TangentsAreSlopesPerSecondWhateverTheSpanOfThePiece()
    {
        // A straight line of slope 2 over four seconds stays straight.
        var line = new Curve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(4f, 8f, 2f, 2f));
        // The line rises 8 in 4 s, so 1.5 s gives 3. Tangents that ignored the 4 s span would bend
        // it.
        Assert.Equal(3f, line.Evaluate(1.5f), 4);
    }

    [Fact]
    public void ASmoothCurvePassesThroughEveryPointInTimeOrder()
    {
        // The points are given out of order; Length is the latest time, 2, not the number of
        // points.
        var curve = Curve.Smooth([(1f, 5f), (0f, 0f), (2f, 0f)]);
        Assert.Equal(0f, curve.Evaluate(0f), 4);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        Assert.Equal(0f, curve.Evaluate(2f), 4);
        Assert.Equal(2f, curve.Length);
    }
}
