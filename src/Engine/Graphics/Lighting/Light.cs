using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A light in a scene: a colour and a strength that scene decorations read. Switching it off is
/// deactivating its node.
/// </summary>
public sealed class Light : Component
{
    public SKColor Color { get; set; } = SKColors.White;

    public float Intensity { get; set; } = 1f;
}
