using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Motion;

/// <summary>Blends the colour, alpha included, of the first <see cref="IColored"/> component of its node.</summary>
public sealed class TweenColor : Tween
{
    private IColored? m_target;
    private bool m_warned;

    public SKColor From { get; set; } = SKColors.White;

    public SKColor To { get; set; } = SKColors.White;

    /// <summary>The target's colour; white when the node has nothing to colour.</summary>
    public SKColor Value
    {
        get => Target?.Color ?? SKColors.White;
        set
        {
            if (Target is { } target)
                target.Color = value;
        }
    }

    private IColored? Target => ColoredTarget.Find(this, ref m_target, ref m_warned);

    public static TweenColor Begin(Node node, float duration, SKColor to)
    {
        var tween = Prepare<TweenColor>(node, duration);
        tween.From = tween.Value;
        tween.To = to;
        return tween;
    }

    /// <summary>Each channel blended on its own; a curve that overshoots is held within 0..255.</summary>
    public static SKColor Lerp(SKColor from, SKColor to, float blend) => new(
        Channel(from.Red, to.Red, blend),
        Channel(from.Green, to.Green, blend),
        Channel(from.Blue, to.Blue, blend),
        Channel(from.Alpha, to.Alpha, blend));

    private static byte Channel(byte from, byte to, float blend) =>
        (byte)Math.Clamp(MathF.Round(from + (to - from) * blend), 0f, 255f);

    protected override void Apply(float blend) => Value = Lerp(From, To, blend);

    protected override void CopyValuesFrom(Tween other)
    {
        var source = (TweenColor)other;
        From = source.From;
        To = source.To;
    }
}
