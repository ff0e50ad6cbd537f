using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>What one label keeps between frames: its laid-out text, its paints and its gradient.</summary>
internal sealed class LabelResources(object owner) : OwnedResources(owner)
{
    public TextLayout? Layout { get; set; }

    public float LaidOutSize { get; set; }

    /// <summary>The colour stretches of the text's markup, kept to be filled again.</summary>
    public List<TextColorSpan> Spans { get; } = new();

    public TextPaint Paint { get; } = new();

    public TextPaint ShadowPaint { get; } = new();

    public SKShader? Gradient { get; set; }

    public (SKColor Top, SKColor Bottom, float Top2) GradientKey { get; set; }

    public void DropLayout()
    {
        Layout?.Dispose();
        Layout = null;
    }

    public override void Dispose()
    {
        DropLayout();
        Gradient?.Dispose();
        Gradient = null;
        Paint.Dispose();
        ShadowPaint.Dispose();
    }
}
