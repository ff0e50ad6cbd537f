namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A value over time through keys joined by cubic Hermite pieces, so designers shape an ease
/// with a few keys and their tangents. Before the first key and after the last the curve holds
/// the end values. A curve is never changed after it is made, so tweens and clips share them.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] m_keys;

    public Curve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        m_keys = (Keyframe[])keys.Clone();
        Array.Sort(m_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The straight ramp from (0, 0) to (1, 1).</summary>
    public static Curve Linear { get; } = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    /// <summary>Starts and ends at rest: the ease everything that appears uses by default.</summary>
    public static Curve EaseInOut { get; } = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>Overshoots a little and settles, for things that pop in.</summary>
    public static Curve Overshoot { get; } = new(
        new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));

    public IReadOnlyList<Keyframe> Keys => m_keys;

    /// <summary>Time of the last key.</summary>
    public float Length => m_keys[^1].Time;

    /// <summary>
    /// A curve through the given points whose tangents are the slopes between the neighbouring
    /// points, so the motion passes each key smoothly. The end keys take the slope to their neighbour.
    /// </summary>
    public static Curve Smooth(IReadOnlyList<(float Time, float Value)> points)
    {
        var keys = new Keyframe[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var before = points[Math.Max(0, i - 1)];
            var after = points[Math.Min(points.Count - 1, i + 1)];
            var span = after.Time - before.Time;
            var slope = span > 0f ? (after.Value - before.Value) / span : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, slope, slope);
        }
        return new Curve(keys);
    }

    public float Evaluate(float time)
    {
        var keys = m_keys;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var right = 1;
        while (keys[right].Time < time)
            right++;
        var a = keys[right - 1];
        var b = keys[right];
        var span = b.Time - a.Time;
        if (span <= 0f)
            return b.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        // Hermite basis; the tangents are per second, so they scale with the span of the piece.
        return (2f * t3 - 3f * t2 + 1f) * a.Value
            + (t3 - 2f * t2 + t) * span * a.OutTangent
            + (-2f * t3 + 3f * t2) * b.Value
            + (t3 - t2) * span * b.InTangent;
    }
}
