using System.Numerics;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Particles;

public sealed partial class ParticleSystem
{
    private static readonly SKRotationScaleMatrix s_hidden = new(0f, 0f, 0f, 0f);

    private SKRect[] m_sources = [];
    private SKRotationScaleMatrix[] m_transforms = [];
    private SKColor[] m_tints = [];
    private int m_drawn;

    private void PrepareDrawing(int max)
    {
        m_sources = new SKRect[max];
        m_transforms = new SKRotationScaleMatrix[max];
        m_tints = new SKColor[max];
        m_drawn = max;
    }

    protected internal override void Draw(DrawContext context)
    {
        if (m_count == 0)
            return;
        var (image, source) = Picture();
        if (image is null)
            return;
        var scaleToUnits = 1f / Math.Max(1f, source.Width);
        var tint = FadedColor(context);
        var world = Space == ParticleSpace.World;
        Matrix4x4 toLocal = default;
        if (world && !Matrix4x4.Invert(Node.WorldMatrix, out toLocal))
            return;
        for (var i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            var life = p.Age / p.Life;
            var position = p.Position;
            if (world)
            {
                var local = Vector3.Transform(new Vector3(position, 0f), toLocal);
                position = new Vector2(local.X, local.Y);
            }
            var size = p.Size * SizeOverLife.Evaluate(life);
            m_sources[i] = source;
            // The canvas runs y downwards, so a turn counter-clockwise on screen is a negative angle here.
            m_transforms[i] = SKRotationScaleMatrix.Create(size * scaleToUnits, -p.Angle * DegreesToRadians,
                position.X, -position.Y, source.Width / 2f, source.Height / 2f);
            m_tints[i] = Tinted(ColorAt(life), tint);
        }
        // The arrays are drawn whole; places no particle holds draw nothing at no cost.
        for (var i = m_count; i < m_drawn; i++)
        {
            m_transforms[i] = s_hidden;
            m_tints[i] = SKColors.Transparent;
            m_sources[i] = source;
        }
        m_drawn = m_count;
        var paint = context.Paint;
        paint.BlendMode = Blend == ParticleBlend.Add ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.Color = SKColors.White;
        context.Canvas.DrawAtlas(image, m_sources, m_transforms, m_tints, SKBlendMode.Modulate, DrawContext.Sampling, paint);
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    private (SKImage? Image, SKRect Source) Picture()
    {
        if (Sprite.Length == 0)
            return (SoftGlow.Image, SoftGlow.Source);
        return SpriteLibrary.Main?.Get(Sprite) is { } frame ? (frame.Image, frame.Source) : (null, default);
    }

    private static SKColor Tinted(SKColor color, SKColor tint) => new(
        (byte)(color.Red * tint.Red / 255),
        (byte)(color.Green * tint.Green / 255),
        (byte)(color.Blue * tint.Blue / 255),
        (byte)(color.Alpha * tint.Alpha / 255));
}
