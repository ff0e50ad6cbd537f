using System.Numerics;
using Bramblekeep.Engine.Motion;
using SkiaSharp;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// How the system looks and moves. Angles are degrees (0 points right, 90 up), distances
/// units, times seconds; a range is picked anew for each particle.
/// </summary>
public sealed partial class ParticleSystem
{
    private const int DefaultMax = 64;
    private const float ShortestLife = 0.01f;

    private static readonly Curve s_constant = new(new Keyframe(0f, 1f));

    private float m_duration = 1f;
    private FloatRange m_lifetime = new(1f);
    private SKColor[] m_colors = [SKColors.White];

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = Math.Max(ShortestLife, value);
    }

    /// <summary>Emits cycle after cycle until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts each time its node becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public ParticleSpace Space { get; set; } = ParticleSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    public Burst[] Bursts { get; set; } = [];

    /// <summary>Seconds each particle lives; never below a hundredth.</summary>
    public FloatRange Lifetime
    {
        get => m_lifetime;
        set => m_lifetime = new FloatRange(Math.Max(ShortestLife, value.Min), Math.Max(ShortestLife, value.Max));
    }

    public FloatRange Speed { get; set; } = new(50f);

    /// <summary>The direction of flight.</summary>
    public FloatRange Direction { get; set; } = new(0f, 360f);

    /// <summary>Particles start anywhere within a circle of this radius.</summary>
    public float Radius { get; set; }

    /// <summary>The starting size in units.</summary>
    public FloatRange Size { get; set; } = new(10f);

    /// <summary>The size over a particle's life (0 to 1) as a factor of its starting size.</summary>
    public Curve SizeOverLife { get; set; } = s_constant;

    /// <summary>The starting turn of the sprite.</summary>
    public FloatRange Angle { get; set; } = new(0f);

    /// <summary>Turn in degrees per second.</summary>
    public FloatRange Spin { get; set; } = new(0f);

    /// <summary>Acceleration in units per second squared, y up.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The share of speed lost per second (0 keeps it all).</summary>
    public float Drag { get; set; }

    /// <summary>Colours over a particle's life, evenly spaced; the alpha fades it. At least one.</summary>
    public SKColor[] Colors
    {
        get => m_colors;
        set => m_colors = value is { Length: > 0 } ? value : [SKColors.White];
    }

    /// <summary>A sprite of the library; none draws a soft round glow.</summary>
    public string Sprite { get; set; } = "";

    public ParticleBlend Blend { get; set; } = ParticleBlend.Normal;

    /// <summary>The colour at a point of a particle's life, 0 to 1.</summary>
    public SKColor ColorAt(float life)
    {
        var colors = m_colors;
        if (colors.Length == 1)
            return colors[0];
        var at = Math.Clamp(life, 0f, 1f) * (colors.Length - 1);
        var index = Math.Min((int)at, colors.Length - 2);
        return TweenColor.Lerp(colors[index], colors[index + 1], at - index);
    }
}
