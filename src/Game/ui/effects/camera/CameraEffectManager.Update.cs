/*
 * Advances the camera effects once per frame. Update reads the clock once, and the burst steps
 * work from the time since each start stamp, so a slow frame skips ahead without drift; blur and
 * zoom move by dt instead. A burst past its duration is stopped, which zeroes its stamp and
 * disables its filter, and twirls and ripples then return to their pools.
 */
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Game.Ui;

public sealed partial class CameraEffectManager
{
    /// <summary>Advances every effect by one frame of <paramref name="dt"/> seconds.</summary>
    public void Update(float dt)
    {
        var now = Now();
        StepBlur(dt);
        StepZoom(dt);
        StepTwirls(now);
        StepRipples(now);
        StepFocus(now);
        StepLetterbox(now);
        StepShake(now);
        // Runs last so that its settings win over what the steps above wrote to the same filters
        // this frame.
        StepRehearsal();
    }

    private void StepTwirls(float now)
    {
        if (m_sphereComponents.Count == 0)
            return;
        foreach (var record in m_sphereComponents)
        {
            // Skips records that have stopped but still wait to be parked.
            if (!record.IsRunning)
                continue;
            var t = now - record.startTime;
            if (t > ShpereTime)
            {
                Stop(record);
                continue;
            }
            if (record.effect is TwirlFilter twirl)
            {
                // Radius and angle fall linearly to zero: halfway through ShpereTime the radius is
                // half of ShpereSize and the angle is 90.
                var radius = ShpereSize - t / ShpereTime * ShpereSize;
                twirl.Radius = new System.Numerics.Vector2(radius, radius);
                twirl.Angle = TwirlAngle - t / ShpereTime * TwirlAngle;
            }
        }
        // Done after the loop, since removing from a list while enumerating it throws.
        ParkOne(m_sphereComponents, m_freeSphereComponents);
    }

    private void StepRipples(float now)
    {
        if (m_shockWavesComponents.Count == 0)
            return;
        foreach (var record in m_shockWavesComponents)
        {
            if (record.IsRunning && now - record.startTime > ShockWaveTime)
                Stop(record);
        }
        ParkOne(m_shockWavesComponents, m_freeShockWavesComponents);
    }

    private void StepFocus(float now)
    {
        if (!m_focusEffect.IsRunning)
            return;
        float t = now - m_focusEffect.startTime, s = m_focusStartDuration, e = m_focusEndDuration, d = m_focusDelay;
        if (t > s + e + d)
        {
            Stop(m_focusEffect);
            return;
        }
        if (t < d || m_focusEffect.effect is not RadialBlurFilter radial)
            return;
        // With delay 0.1, rise 0.2, fall 0.4 and intensity 0.4, t = 0.2 gives 0.2 on the way up
        // and t = 0.5 gives 0.2 on the way down. A rise of 0 never reaches the division by s.
        radial.Intensity = t < d + s ? (t - d) * m_focusIntensity / s : m_focusIntensity * (s + e + d - t) / e;
    }

    private void StepLetterbox(float now)
    {
        var box = m_frameEffect.effect as LetterboxFilter;
        if (m_frameEffect.IsRunning && box != null)
        {
            var t = now - m_frameEffect.startTime;
            // Slides from 0.8 to 0.55, passing 0.675 halfway, then stays at 0.55 until
            // EndFrameEffect.
            box.BarSize = t > FrameEffectStartTime ? LetterboxOpen : LetterboxClosed - t / FrameEffectStartTime * (LetterboxClosed - LetterboxOpen);
        }
        if (m_frameEffect.endStateStartTime > RunningAbove)
        {
            var t = now - m_frameEffect.endStateStartTime;
            if (t > FrameEffectEndTime)
            {
                m_frameEffect.endStateStartTime = 0f;
                if (box != null)
                {
                    box.BarSize = LetterboxClosed;
                    box.Enabled = false;
                }
            }
            else if (box != null)
            {
                box.BarSize = LetterboxOpen + t / FrameEffectEndTime * (LetterboxClosed - LetterboxOpen);
            }
        }
    }

    private void StepShake(float now)
    {
        if (!m_shakeCameraEffect.IsRunning)
            return;
        var t = now - m_shakeCameraEffect.startTime;
        if (t > m_shakeTime)
        {
            Stop(m_shakeCameraEffect);
            return;
        }
        if (m_shakeCameraEffect.effect is EarthquakeFilter quake)
        {
            // The share of the shake that is over: at a quarter of m_shakeTime, a shake of 0.06
            // has fallen to 0.045.
            var f = t / m_shakeTime;
            quake.X = m_xShake - m_xShake * f;
            quake.Y = m_yShake - m_yShake * f;
            quake.Speed = m_shakeSpeed - m_shakeSpeed * f;
        }
    }

    private static void Stop(CustomCameraEffect record)
    {
        record.startTime = 0f;
        if (record.effect != null)
            record.effect.Enabled = false;
    }

    // At most one finished record goes back to its pool in a frame.
    private static void ParkOne(List<CustomCameraEffect> running, List<CustomCameraEffect> free)
    {
        // Stop leaves 0 in startTime, which marks a record as finished. When two end together, the
        // second stays listed until a later frame.
        var index = running.FindIndex(r => r.startTime < RunningAbove);
        if (index < 0)
            return;
        free.Add(running[index]);
        running.RemoveAt(index);
    }
}
