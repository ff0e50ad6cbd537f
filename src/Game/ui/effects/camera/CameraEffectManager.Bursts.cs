/*
 * Starts the timed camera bursts: twirls, ripples, focus punch, shake and letterbox bars. Each
 * start method readies a filter on the game camera and stamps a start time; the Step methods
 * called from Update work from that stamp and switch the filter off at the end. Twirls and ripples
 * can overlap, so they use lists of records with pools of finished ones, while the other effects
 * have one record each and restart it.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Ui;

public sealed partial class CameraEffectManager
{
    private const float TwirlAngle = 180f;
    private const float LetterboxClosed = 0.8f;
    private const float LetterboxOpen = 0.55f;

    /// <summary>A twirl burst centred on a screen point; each concurrent twirl has a filter of its own.</summary>
    public void AddShpereEffect(int xPos, int yPos)
    {
        var record = TakeFree(m_freeSphereComponents, AddFilter<TwirlFilter>);
        if (record.effect is TwirlFilter twirl)
        {
            // A pooled filter was switched off and shrunk by its last run, so its state is set
            // anew.
            twirl.Enabled = true;
            twirl.Radius = new Vector2(ShpereSize, ShpereSize);
            twirl.Angle = TwirlAngle;
            var (u, v) = ToFilter(xPos, yPos, ScreenHeight);
            twirl.Center = new Vector2(u, v);
        }
        record.startTime = StartTime();
        m_sphereComponents.Add(record);
    }

    /// <summary>A shock-wave ripple centred on a screen point.</summary>
    public void AddShockWavesEffect(int xPos, int yPos)
    {
        var record = TakeFree(m_freeShockWavesComponents, AddFilter<ShockWaveFilter>);
        if (record.effect is ShockWaveFilter wave)
        {
            wave.Enabled = true;
            (wave.CenterX, wave.CenterY) = ToFilter(xPos, yPos, ScreenWidth);
            // Rewinds a pooled filter, which may still hold a time from earlier use.
            wave.Time = 0f;
        }
        record.startTime = StartTime();
        m_shockWavesComponents.Add(record);
    }

    /// <summary>(Re)starts the radial-blur focus punch: it rises over the start duration and falls over the end duration.</summary>
    public void AddForcusEffect(int xPos, int yPos, float startDuration, float endDuration, float intensity, float delay)
    {
        m_focusEffect.effect ??= AddFilter<RadialBlurFilter>();
        m_focusEffect.startTime = StartTime();
        if (m_focusEffect.effect is RadialBlurFilter radial)
        {
            radial.Enabled = true;
            // No blur shows until StepFocus sees the delay pass.
            radial.Intensity = 0f;
            (radial.CenterX, radial.CenterY) = ToFilter(xPos, yPos, ScreenWidth);
        }
        m_focusStartDuration = startDuration;
        m_focusEndDuration = endDuration;
        m_focusIntensity = intensity;
        m_focusDelay = delay;
    }

    /// <summary>(Re)starts the earthquake shake, which dies down over <paramref name="shakeTime"/>.</summary>
    public void AddShakeCameraEffect(float xShake, float yShake, float shakeSpeed, float shakeTime)
    {
        m_xShake = xShake;
        m_yShake = yShake;
        m_shakeSpeed = shakeSpeed;
        m_shakeTime = shakeTime;
        // An earthquake filter already on the camera is used before one is added, so a restart
        // does not stack a second.
        if (m_shakeCameraEffect.effect == null && GlobalVars.cameraGame is { } camera)
            m_shakeCameraEffect.effect = camera.GetComponent<EarthquakeFilter>() ?? camera.AddComponent<EarthquakeFilter>();
        m_shakeCameraEffect.startTime = Now();
        if (m_shakeCameraEffect.effect is EarthquakeFilter quake)
        {
            quake.Enabled = true;
            quake.Speed = shakeSpeed;
            quake.X = xShake;
            quake.Y = yShake;
        }
    }

    public void StartFrameEffect()
    {
        m_frameEffect.effect ??= AddFilter<LetterboxFilter>();
        m_frameEffect.startTime = Now();
        // Cancels a closing still in progress, which StepLetterbox would otherwise write over the
        // opening.
        m_frameEffect.endStateStartTime = 0f;
        if (m_frameEffect.effect is LetterboxFilter box)
        {
            box.Enabled = true;
            box.BarSize = LetterboxClosed;
        }
    }

    public void EndFrameEffect()
    {
        // Without a started frame effect there is nothing to close, and a second call cannot
        // restart the closing phase.
        if (m_frameEffect.startTime < RunningAbove)
            return;
        // Clearing one stamp and setting the other moves StepLetterbox from the opening phase to
        // the closing one.
        m_frameEffect.startTime = 0f;
        m_frameEffect.endStateStartTime = Now();
        if (m_frameEffect.effect is LetterboxFilter box)
            box.BarSize = LetterboxOpen;
    }

    /// <summary>
    /// Takes from the end of the pool, which shifts no other entries, and calls make only when the
    /// pool is empty. The new record's effect is null when there is no game camera.
    /// </summary>
    private static CustomCameraEffect TakeFree(List<CustomCameraEffect> free, Func<CameraFilter?> make)
    {
        if (free.Count == 0)
            return new CustomCameraEffect { effect = make() };
        var record = free[^1];
        free.RemoveAt(free.Count - 1);
        return record;
    }

    private static CameraFilter? AddFilter<T>()
        where T : CameraFilter, new() => GlobalVars.cameraGame?.AddComponent<T>();

    public int TwirlFilterCount => m_sphereComponents.Count + m_freeSphereComponents.Count;
}
