using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// An emitter and its particles, drawn among the sprites of its panel by <see cref="Drawable.Depth"/>.
/// Every particle it can hold is made when its settings are given, so a playing effect allocates
/// nothing frame after frame. Its <see cref="Drawable.Color"/> tints every particle. Playing,
/// stopping and asking whether it has stopped include the systems nested below it.
/// </summary>
public sealed partial class ParticleSystem : Drawable
{
    private static uint s_seeds = 1;

    private ParticleSettings? m_settings;
    private Particle[] m_particles = [];
    private int m_count;
    private CosmeticRandom m_random = new(s_seeds++ * 0x2545F491u);
    private float m_cycleTime;
    private float m_rateCarry;
    private int m_nextBurst;
    private bool m_emitting;
    private string m_effect = "";

    /// <summary>The effect file to use ("Effects/Sparkle"); setting it loads the settings.</summary>
    public string Effect
    {
        get => m_effect;
        set
        {
            m_effect = value ?? "";
            if (m_effect.Length > 0 && ParticleEffect.Load(m_effect) is { } settings)
                Settings = settings;
        }
    }

    public ParticleSettings? Settings
    {
        get => m_settings;
        set
        {
            m_settings = value;
            m_particles = value is null ? [] : new Particle[value.MaxParticles];
            m_count = 0;
            if (value is not null)
            {
                Depth = value.Depth;
                PrepareDrawing(value);
            }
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

    protected internal override void OnCreate()
    {
        // A system set up by a template gets the nodes of its nested systems here.
        if (m_settings is null)
            return;
        foreach (var child in m_settings.Children)
        {
            var name = child.Name.Length > 0 ? child.Name : "Particles";
            if (Node.Find(name)?.GetComponent<ParticleSystem>() is null)
                ParticleEffect.Create(child, name, Node);
        }
    }

    protected internal override void OnEnable()
    {
        if (m_settings is { PlayOnEnable: true })
            PlayOne();
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (m_settings is not { } settings)
            return;
        var delta = time.Delta;
        if (m_emitting && EmissionEnabled)
            Emit(settings, delta);
        else if (m_emitting)
            AdvanceCycle(settings, delta);
        Simulate(settings, delta);
    }

    private void PlayOne()
    {
        if (m_settings is null)
            return;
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

    // Shared scratch for walking nested systems; the game runs on one thread.
    private static readonly List<ParticleSystem> s_found = new();
}
