/*
 * Moves the emission cycle and the particles forward by one frame. OnUpdate calls Emit, or
 * AdvanceCycle while emission is switched off, and then Simulate, so a new particle already moves
 * in the frame that spawned it. Live particles fill the first m_count slots of m_particles: Spawn
 * appends there and Simulate closes gaps.
 */
using System.Numerics;

namespace Bramblekeep.Engine.Particles;

public sealed partial class ParticleSystem
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private void Emit(ParticleSettings settings, float delta)
    {
        var cycleStart = m_cycleTime;
        m_cycleTime += delta;
        var bursts = settings.Bursts;
        // Stops at the first burst not yet due, so bursts must be listed in order of time.
        while (m_nextBurst < bursts.Count && bursts[m_nextBurst].Time <= m_cycleTime)
        {
            for (var i = 0; i < bursts[m_nextBurst].Count; i++)
                Spawn(settings);
            m_nextBurst++;
        }
        // Rate counts only up to the cycle's end: from 0.9 s, with a delta of 0.3 and a duration
        // of 1, just 0.1 s emits.
        var emitTime = Math.Min(m_cycleTime, settings.Duration) - cycleStart;
        if (emitTime > 0f)
        {
            // The fraction is carried over: at 0.4 particles a frame, the third frame spawns one
            // and keeps 0.2.
            m_rateCarry += settings.Rate * emitTime;
            while (m_rateCarry >= 1f)
            {
                m_rateCarry -= 1f;
                Spawn(settings);
            }
        }
        EndCycleIfDue(settings);
    }

    /// <summary>
    /// Keeps the clock running while emission is off and passes over due bursts, so they do not
    /// fire together once it is back on.
    /// </summary>
    private void AdvanceCycle(ParticleSettings settings, float delta)
    {
        m_cycleTime += delta;
        var bursts = settings.Bursts;
        while (m_nextBurst < bursts.Count && bursts[m_nextBurst].Time <= m_cycleTime)
            m_nextBurst++;
        EndCycleIfDue(settings);
    }

    private void EndCycleIfDue(ParticleSettings settings)
    {
        if (m_cycleTime < settings.Duration)
            return;
        if (!settings.Loop)
        {
            m_emitting = false;
            return;
        }
        // Subtracting keeps the overshoot: 1.2 s into a 1 s cycle, the next starts at 0.2.
        m_cycleTime -= settings.Duration;
        m_nextBurst = 0;
    }

    private void Spawn(ParticleSettings settings)
    {
        // A full system lets the newest wait rather than cutting a visible particle short.
        if (m_count >= m_particles.Length)
            return;
        ref var p = ref m_particles[m_count++];
        var direction = settings.Direction.Pick(ref m_random) * DegreesToRadians;
        var heading = new Vector2(MathF.Cos(direction), MathF.Sin(direction));
        var offset = Vector2.Zero;
        if (settings.Radius > 0f)
        {
            var around = m_random.NextFloat() * MathF.Tau;
            // The square root spreads particles evenly over the circle's area; a draw of 0.25
            // lands at half the radius.
            var reach = MathF.Sqrt(m_random.NextFloat()) * settings.Radius;
            offset = new Vector2(MathF.Cos(around), MathF.Sin(around)) * reach;
        }
        var velocity = heading * settings.Speed.Pick(ref m_random);
        if (settings.Space == ParticleSpace.World)
        {
            var world = Node.TransformPoint(new Vector3(offset, 0f));
            offset = new Vector2(world.X, world.Y);
            var turned = Vector3.TransformNormal(new Vector3(velocity, 0f), Node.WorldMatrix);
            velocity = new Vector2(turned.X, turned.Y);
        }
        p.Position = offset;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Life = settings.Lifetime.Pick(ref m_random);
        p.Size = settings.Size.Pick(ref m_random);
        p.Angle = settings.Angle.Pick(ref m_random);
        p.Spin = settings.Spin.Pick(ref m_random);
    }

    private void Simulate(ParticleSettings settings, float delta)
    {
        // Clamped at zero so that strong drag or a long frame halts particles instead of reversing
        // them.
        var keep = Math.Max(0f, 1f - settings.Drag * delta);
        var gravity = settings.Gravity * delta;
        var i = 0;
        while (i < m_count)
        {
            ref var p = ref m_particles[i];
            p.Age += delta;
            if (p.Age >= p.Life)
            {
                // Order does not matter within a system: the last particle takes the free place.
                m_particles[i] = m_particles[--m_count];
                // i stays put, since the particle moved into this slot has yet to be simulated.
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * delta;
            p.Angle += p.Spin * delta;
            i++;
        }
    }
}
