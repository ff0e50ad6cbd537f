using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Game.Ui;

/// <summary>One running or parked camera filter and when it started.</summary>
public sealed class CustomCameraEffect
{
    /// <summary>The start time; a record runs exactly while this is above 0.1.</summary>
    public float startTime;

    /// <summary>Start of the letterbox's closing phase; 0 when there is none.</summary>
    public float endStateStartTime;

    public CameraFilter? effect;

    public bool IsRunning => startTime > CameraEffectManager.RunningAbove;
}
