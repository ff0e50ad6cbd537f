/*
 * Each enabling rewinds and plays the collected tweens and particles and turns durations into
 * running totals in m_delys. OnUpdate then compares those totals with the real time since starTime
 * and switches on the matching entries of anims.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// Replays its object's tweens and particles each time it is enabled, and starts the objects of
/// <see cref="anims"/> one after another: the i-th after the sum of the first i + 1 durations.
/// </summary>
public sealed class ReplayTweener : Component
{
    public Node?[] anims = [];
    public float[] durations = [];
    public float starTime;

    private float[] m_delys = [];
    private readonly List<Tween> tweeners = [];
    private readonly List<ParticleSystem> particles = [];
    private bool m_collected;

    protected override void OnStart() => Collect();

    protected override void OnEnable()
    {
        Collect();
        starTime = Timer.GetSysTimeSinceStartUp();
        m_delys = new float[durations.Length];
        var sum = 0f;
        for (var i = 0; i < durations.Length; i++)
        {
            // Durations 0.5 and 0.25 give start times 0.5 and 0.75.
            sum += durations[i];
            m_delys[i] = sum;
        }
        foreach (var tween in tweeners)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
        foreach (var particle in particles)
            particle.Play();
        // With no objects to start later, the component turns itself off to save the updates.
        if (m_delys.Length == 0)
            Enabled = false;
    }

    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        var elapsed = Timer.GetSysTimeSinceStartUp() - starTime;
        for (var i = 0; i < m_delys.Length; i++)
        {
            if (!(m_delys[i] > 0 && m_delys[i] < elapsed))
                continue;
            // 0 marks the entry as done, so its object is started once per enabling.
            m_delys[i] = 0;
            if (i >= anims.Length || anims[i] is not { } next)
                continue;
            next.SetActive(true);
            if (next.GetComponent<ReplayTweener>() is { } replay)
            {
                // Activating a node that is already active would not replay it; turning the
                // component off and on forces its OnEnable.
                replay.Enabled = false;
                replay.Enabled = true;
            }
        }
    }

    private void Collect()
    {
        if (m_collected)
            return;
        // The search runs once, so tweens or particles added below the node later are not
        // replayed.
        m_collected = true;
        Node.GetComponentsInChildren(tweeners, includeInactive: true);
        Node.GetComponentsInChildren(particles, includeInactive: true);
    }
}
