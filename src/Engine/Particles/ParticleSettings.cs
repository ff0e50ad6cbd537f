using System.Numerics;
using Bramblekeep.Engine.Motion;
using SkiaSharp;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// How one particle system looks and moves: data, shared by every copy of an effect. Angles are
/// degrees (0 points right, 90 up), distances units, times seconds. Nested systems are
/// <see cref="Children"/>, each on a child node of the same name.
/// </summary>
public sealed partial class ParticleSettings
{
    public string Name { get; init; } = "";

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Emits cycle after cycle until stopped.</summary>
    public bool Loop { get; init; }

    /// <summary>The most particles alive at once; all of them are made when the system is.</summary>
    public int MaxParticles { get; init; } = 64;

    /// <summary>Starts when its node becomes active.</summary>
    public bool PlayOnEnable { get; init; } = true;

    public ParticleSpace Space { get; init; } = ParticleSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }

    public IReadOnlyList<Burst> Bursts { get; init; } = [];

    public FloatRange Lifetime { get; init; } = new(1f);

    public FloatRange Speed { get; init; } = new(50f);

    /// <summary>The direction of flight.</summary>
    public FloatRange Direction { get; init; } = new(0f, 360f);

    /// <summary>Particles start anywhere within a circle of this radius.</summary>
    public float Radius { get; init; }

    /// <summary>The starting size in units.</summary>
    public FloatRange Size { get; init; } = new(10f);

    /// <summary>The size over a particle's life (0 to 1) as a factor of its starting size.</summary>
    public Curve SizeOverLife { get; init; } = s_constant;

    /// <summary>The starting turn of the sprite, degrees.</summary>
    public FloatRange Angle { get; init; } = new(0f);

    /// <summary>Turn in degrees per second.</summary>
    public FloatRange Spin { get; init; } = new(0f);

    /// <summary>Acceleration in units per second squared, y up.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>The share of speed lost per second (0 keeps it all).</summary>
    public float Drag { get; init; }

    /// <summary>Colours over a particle's life, evenly spaced; alpha fades it.</summary>
    public IReadOnlyList<SKColor> Colors { get; init; } = [SKColors.White];

    /// <summary>A sprite of the library; none draws a soft round glow.</summary>
    public string Sprite { get; init; } = "";

    public ParticleBlend Blend { get; init; } = ParticleBlend.Normal;

    /// <summary>Where the system draws among the sprites of its panel.</summary>
    public int Depth { get; init; }

    public IReadOnlyList<ParticleSettings> Children { get; init; } = [];

    private static readonly Curve s_constant = new(new Keyframe(0f, 1f));

    /// <summary>The colour at a point of a particle's life, 0 to 1.</summary>
    public SKColor ColorAt(float life)
    {
        var colors = Colors;
        if (colors.Count == 1)
            return colors[0];
        var at = Math.Clamp(life, 0f, 1f) * (colors.Count - 1);
        var index = Math.Min((int)at, colors.Count - 2);
        return TweenColor.Lerp(colors[index], colors[index + 1], at - index);
    }
}
