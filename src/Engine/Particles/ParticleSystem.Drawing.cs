/*
 * Draws the live particles with a single atlas call fed by three parallel arrays, where slot i
 * holds one particle's source rectangle, transform and colour. PrepareDrawing sizes the arrays
 * when settings are assigned, and Draw refills them from m_particles each time, so they are not
 * allocated again while an effect plays.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Particles;

public sealed partial class ParticleSystem
{
    private static readonly SKRotationScaleMatrix s_hidden = new(0f, 0f, 0f, 0f);

    private SKRect[] m_sources = [];
    private SKRotationScaleMatrix[] m_transforms = [];
    private SKColor[] m_colors = [];
    /// <summary>
    /// Slots filled by the last draw; those beyond it are already hidden, so only a drop in the
    /// count leaves slots to clear.
    /// </summary>
    private int m_drawn;
    private SKBlendMode m_blend = SKBlendMode.SrcOver;

    private void PrepareDrawing(ParticleSettings settings)
    {
        m_sources = new SKRect[settings.MaxParticles];
        m_transforms = new SKRotationScaleMatrix[settings.MaxParticles];
        m_colors = new SKColor[settings.MaxParticles];
        // Full length makes the first draw set up every slot that has no particle.
        m_drawn = m_transforms.Length;
        m_blend = settings.Blend == ParticleBlend.Add ? SKBlendMode.Plus : SKBlendMode.SrcOver;
    }

    protected internal override void Draw(DrawContext context)
    {
        if (m_settings is not { } settings || m_count == 0)
            return;
        var (image, source) = Picture(settings);
        if (image is null)
            return;
        // Size is a width in units: a 10-unit particle with a 64-pixel source scales by 10/64,
        // about 0.16. The floor of 1 avoids dividing by zero.
        var scaleToUnits = 1f / Math.Max(1f, source.Width);
        var tint = FadedColor(context);
        var world = settings.Space == ParticleSpace.World;
        Matrix4x4 toLocal = default;
        // World particles are brought back into the node's space; a node scaled to zero has no
        // inverse, so nothing is drawn.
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
            var size = p.Size * settings.SizeOverLife.Evaluate(life);
            m_sources[i] = source;
            // The canvas runs y downwards, so a turn counter-clockwise on screen is a negative angle here.
            m_transforms[i] = SKRotationScaleMatrix.Create(size * scaleToUnits, -p.Angle * DegreesToRadians,
                position.X, -position.Y, source.Width / 2f, source.Height / 2f);
            m_colors[i] = Tinted(settings.ColorAt(life), tint);
        }
        // The arrays are drawn whole; places no particle holds draw nothing at no cost.
        for (var i = m_count; i < m_drawn; i++)
        {
            m_transforms[i] = s_hidden;
            m_colors[i] = SKColors.Transparent;
            m_sources[i] = source;
        }
        m_drawn = m_count;
        var paint = context.Paint;
        paint.BlendMode = m_blend;
        paint.Color = SKColors.White;
        context.Canvas.DrawAtlas(image, m_sources, m_transforms, m_colors, SKBlendMode.Modulate, DrawContext.Sampling, paint);
        // The paint belongs to the context, so its blend mode is put back for later drawing.
        paint.BlendMode = SKBlendMode.SrcOver;
    }

    private static (SKImage? Image, SKRect Source) Picture(ParticleSettings settings)
    {
        if (settings.Sprite.Length == 0)
            return (SoftGlow.Image, SoftGlow.Source);
        return SpriteLibrary.Main?.Get(settings.Sprite) is { } frame ? (frame.Image, frame.Source) : (null, default);
    }

    /// <summary>
    /// Multiplies channel by channel: a tint of 255 leaves the value as it is, and 128 with 128
    /// gives 64.
    /// </summary>
    private static SKColor Tinted(SKColor color, SKColor tint) => new(
        (byte)(color.Red * tint.Red / 255),
        (byte)(color.Green * tint.Green / 255),
        (byte)(color.Blue * tint.Blue / 255),
        (byte)(color.Alpha * tint.Alpha / 255));
}
