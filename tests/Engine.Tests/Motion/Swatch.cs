using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Motion;

/// <summary>The least that has a colour, standing in for a sprite.</summary>
public sealed class Swatch : Component, IColored
{
    public SKColor Color { get; set; } = SKColors.White;

    public float Alpha
    {
        get => Color.Alpha / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }
}
