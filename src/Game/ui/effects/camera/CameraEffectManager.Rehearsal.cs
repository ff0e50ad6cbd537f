using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Ui;

public sealed partial class CameraEffectManager
{
    // The first rehearsal frame draws the bursts together; each frame after it one alone.
    private const int RehearsalTogether = 0;

    // A big bomb's focus punch and shake at their strongest.
    private const float RehearsalFocus = 0.13f;
    private const float RehearsalShake = 0.06f;
    private const float RehearsalShakeSpeed = 6f;
    private const float RehearsalWaveTime = 0.3f;

    private readonly List<CameraFilter> m_rehearsed = new();
    private int m_rehearsalFrame = -1;

    /// <summary>Whether the bursts are being drawn once under a cover (<see cref="RehearseBursts"/>).</summary>
    public bool Rehearsing => m_rehearsalFrame >= 0;

    /// <summary>
    /// Draws every burst of the board (twirl, ripple, focus punch, shake, the castle's wave) over the game camera, all
    /// together for a frame and then each alone for a frame, while something opaque covers the
    /// screen. Software OpenGL builds a filter's drawing code the first time it draws in each way,
    /// on the screen or into a picture for the next filter, and that takes tens of milliseconds
    /// each; done here, the first specials on the board do not stall. Nothing is left running.
    /// </summary>
    public void RehearseBursts()
    {
        if (GlobalVars.cameraGame is not { } camera || Rehearsing)
            return;
        m_focusEffect.effect ??= AddFilter<RadialBlurFilter>();
        m_shakeCameraEffect.effect ??= camera.GetComponent<EarthquakeFilter>() ?? camera.AddComponent<EarthquakeFilter>();
        if (m_shockWavesComponents.Count + m_freeShockWavesComponents.Count == 0)
            m_freeShockWavesComponents.Add(new CustomCameraEffect { effect = AddFilter<ShockWaveFilter>() });
        CastleCameraEffectManager.Singleton.MakeFilter();
        // Together, every filter but the camera's last draws into a picture for the next one. A twirl
        // comes last, as a second twirl does when two run at once, so the others all draw both ways.
        for (var added = 0; added < 2 && (TwirlFilterCount < 2 || LastFilter(camera) is not TwirlFilter); added++)
            m_freeSphereComponents.Add(new CustomCameraEffect { effect = AddFilter<TwirlFilter>() });
        m_rehearsed.Clear();
        camera.GetComponents(m_rehearsed);
        m_rehearsed.RemoveAll(filter => filter is not (TwirlFilter or ShockWaveFilter or RadialBlurFilter or EarthquakeFilter
            or ScreenFilterSet_Castle_ShockWave));
        m_rehearsalFrame = RehearsalTogether;
    }

    private static CameraFilter? LastFilter(Engine.Scene.Node camera)
    {
        CameraFilter? last = null;
        foreach (var component in camera.Components)
        {
            if (component is CameraFilter filter)
                last = filter;
        }
        return last;
    }

    /// <summary>Sets up the next rehearsal frame, or ends the rehearsal with every burst off.</summary>
    private void StepRehearsal()
    {
        if (!Rehearsing)
            return;
        var frame = m_rehearsalFrame++;
        for (var i = 0; i < m_rehearsed.Count; i++)
        {
            var filter = m_rehearsed[i];
            var on = frame == RehearsalTogether || frame - 1 == i;
            filter.Enabled = on;
            if (on)
                Pose(filter);
        }
        if (frame > m_rehearsed.Count)
        {
            m_rehearsalFrame = -1;
            m_rehearsed.Clear();
        }
    }

    // Each burst near its strongest, at the screen's centre.
    private static void Pose(CameraFilter filter)
    {
        switch (filter)
        {
            case TwirlFilter twirl:
                twirl.Center = new Vector2(0.5f, 0.5f);
                twirl.Radius = new Vector2(ShpereSize, ShpereSize);
                twirl.Angle = TwirlAngle;
                break;
            case ShockWaveFilter wave:
                (wave.CenterX, wave.CenterY) = (0.5f, 0.5f);
                wave.Time = ShockWaveTime / 2;
                break;
            case RadialBlurFilter radial:
                (radial.CenterX, radial.CenterY) = (0.5f, 0.5f);
                radial.Intensity = RehearsalFocus;
                break;
            case EarthquakeFilter quake:
                quake.X = RehearsalShake;
                quake.Y = RehearsalShake;
                quake.Speed = RehearsalShakeSpeed;
                break;
            case ScreenFilterSet_Castle_ShockWave castle:
                (castle.PosX, castle.PosY) = (0.5f, 0.5f);
                castle.TimeX = RehearsalWaveTime;
                break;
        }
    }
}
