using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The castle's shock wave behind a big bomb, drawn by its own filter on the game camera with the
/// strength of the bomb kind ("BombEffectParam": speed, strength and ring width per kind).
/// One wave runs at a time; a new one moves it to the new point and starts it again.
/// </summary>
public sealed class CastleCameraEffectManager : SingletonClass<CastleCameraEffectManager>
{
    public const float ShockWaveTime = 4f;
    private const int ParamsPerStage = 3;

    private CustomCameraEffect? m_shockWavesComponent;

    /// <summary>Puts the wave's filter on the game camera, switched off, if it is not there yet.</summary>
    public void MakeFilter()
    {
        if (m_shockWavesComponent != null)
            return;
        m_shockWavesComponent = new CustomCameraEffect { effect = GlobalVars.cameraGame?.AddComponent<ScreenFilterSet_Castle_ShockWave>() };
        if (m_shockWavesComponent.effect != null)
            m_shockWavesComponent.effect.Enabled = false;
    }

    public void AddShockWavesEffect(int xPos, int yPos, int stage)
    {
        m_shockWavesComponent ??= new CustomCameraEffect { effect = GlobalVars.cameraGame?.AddComponent<ScreenFilterSet_Castle_ShockWave>() };
        if (m_shockWavesComponent.effect is not ScreenFilterSet_Castle_ShockWave wave)
            return;
        wave.Enabled = true;
        (wave.PosX, wave.PosY) = CameraEffectManager.ToFilter(xPos, yPos, CameraEffectManager.ScreenWidth);
        wave.TimeX = 0f;
        var rows = CustomConfig.BombEffectParam;
        if (stage >= 0 && stage < rows.Length && rows[stage].Length >= ParamsPerStage)
        {
            wave.Speed = rows[stage][0];
            wave.param1 = rows[stage][1];
            wave.param2 = rows[stage][2];
        }
        else
        {
            // The wave runs with the strength it last had, so a gap in the settings shows as a weaker burst, not none.
            Log.Error($"BombEffectParam has no row of {ParamsPerStage} numbers for bomb kind {stage}");
        }
        m_shockWavesComponent.startTime = CameraEffectManager.StartTime();
    }

    /// <summary>Once a frame after loading: ends the wave once its time is up.</summary>
    public void Update()
    {
        var record = m_shockWavesComponent;
        if (record == null || !record.IsRunning || CameraEffectManager.Now() - record.startTime <= ShockWaveTime)
            return;
        record.startTime = 0f;
        if (record.effect != null)
            record.effect.Enabled = false;
    }

    /// <summary>Forgets the instance, for tests that build a new game camera.</summary>
    internal static void Reset() => _Singleton = null;
}
