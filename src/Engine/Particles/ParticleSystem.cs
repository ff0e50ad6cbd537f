using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// An emitter and its particles, drawn among the sprites of its panel by <see cref="Drawable.Depth"/>.
/// Every particle it can hold is made when <see cref="MaxParticles"/> is set, so a playing effect
/// allocates nothing frame after frame. Its <see cref="Drawable.Color"/> tints every particle.
/// Systems on child nodes are nested: playing, stopping and asking whether it has stopped include them.
/// </summary>
public sealed partial class ParticleSystem : Drawable
{
    /// <summary>The most particles one system may keep, so a slip of the pen cannot reserve a fortune.</summary>
    public const int ParticleLimit = 4096;

    private static readonly List<ParticleSystem> s_found = new();
    private static uint s_seeds = 1;

    private Particle[] m_particles = new Particle[DefaultMax];
    private int m_count;
    private CosmeticRandom m_random = new(s_seeds++ * 0x2545F491u);
    private float m_cycleTime;
    private float m_rateCarry;
    private int m_nextBurst;
    private bool m_emitting;

    // Templates write ranges and bursts; the reader makes the component before it sets fields.
    static ParticleSystem() => ParticleValues.Register();

    public ParticleSystem() => PrepareDrawing(DefaultMax);

    /// <summary>The most particles alive at once (1 to <see cref="ParticleLimit"/>); setting it clears the system.</summary>
    public int MaxParticles
    {
        get => m_particles.Length;
        set
        {
            var max = Math.Clamp(value, 1, ParticleLimit);
            m_particles = new Particle[max];
            m_count = 0;
            PrepareDrawing(max);
        }
    }

    /// <summary>When off, no particle is let go (rate and bursts alike); live ones fly on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => m_count;

    /// <summary>The live particles, for checks.</summary>
    internal ReadOnlySpan<Particle> Live => m_particles.AsSpan(0, m_count);

    /// <summary>True while the system emits.</summary>
    public bool IsEmitting => m_emitting;

    /// <summary>True when neither it nor any system nested below it emits or has a particle left.</summary>
    public bool IsStopped => AllBelow(static system => !system.m_emitting && system.m_count == 0);

    /// <summary>Starts a new emission cycle here and in the nested systems.</summary>
    public void Play() => ForAllBelow(static system => system.PlayOne());

    /// <summary>Stops emitting here and below; live particles fly out their lives.</summary>
    public void Stop() => ForAllBelow(static system => system.m_emitting = false);

    /// <summary>Removes every live particle here and below at once.</summary>
    public void Clear() => ForAllBelow(static system => system.m_count = 0);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            PlayOne();
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        var delta = time.Delta;
        if (m_emitting && EmissionEnabled)
            Emit(delta);
        else if (m_emitting)
            AdvanceCycle(delta);
        Simulate(delta);
    }

    private void PlayOne()
    {
        m_emitting = true;
        m_cycleTime = 0f;
        m_rateCarry = 0f;
        m_nextBurst = 0;
    }

    private void ForAllBelow(Action<ParticleSystem> action)
    {
        s_found.Clear();
        Node.GetComponentsInChildren(s_found, includeInactive: true);
        foreach (var system in s_found)
            action(system);
        s_found.Clear();
    }

    private bool AllBelow(Func<ParticleSystem, bool> test)
    {
        s_found.Clear();
        Node.GetComponentsInChildren(s_found, includeInactive: true);
        var all = true;
        foreach (var system in s_found)
            all &= test(system);
        s_found.Clear();
        return all;
    }
}
