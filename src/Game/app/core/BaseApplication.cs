using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

/// <summary>
/// The application object: it owns the states, runs the main loop, hands finished worker
/// threads back to the main thread and keeps the player's total play time. One per process.
/// </summary>
public abstract partial class BaseApplication
{
    private const int NoStateChange = -1;
    private const string PlayTimeKey = "PlayTime";

    private readonly Dictionary<int, State> m_stageMap = new();
    private int m_changeStateNextFrame = NoStateChange;
    private bool m_playTimeRead;

    protected float m_startAppTime;
    protected float m_playTime;
    protected bool backKeyPress;
    protected State? mOldGameState;

    public static BaseApplication? BaseSingleton { get; private set; }

    public StateEnum CurStateEnum { get; private set; }

    public int Height { get; protected set; }

    public int Width { get; protected set; }

    public float Factor3D { get; protected set; }

    public State? mCurGameState { get; private set; }

    /// <summary>The host of every step-wise routine: the launcher.</summary>
    public ICoroutineHost? mCoroutineStarter { get; set; }

    /// <summary>The frame rate the window is asked to keep.</summary>
    public int TargetFrameRate { get; } = 50;

    protected BaseApplication()
    {
        if (BaseSingleton != null)
            throw new InvalidOperationException();
        BaseSingleton = this;
    }

    /// <summary>The real time since the process started, seconds; it runs while loading too.</summary>
    protected virtual float RealTimeSinceStartup => (float)Clock.Elapsed.TotalSeconds;

    protected abstract void CalcWH();

    public abstract void Init();

    public virtual void DoOnGUI()
    {
    }

    protected virtual State? DoCreateState(int statEnum) => null;

    /// <summary>Forgets the application; for tests and a restarted host.</summary>
    internal static void ResetForTests() => BaseSingleton = null;

    // Play time: whole seconds kept in "PlayTime" and counted on from the last start or resume.

    public float GetPlayTime() => (float)Math.Truncate(m_playTime + RealTimeSinceStartup - m_startAppTime);

    public float GetSinglePlayTime()
    {
        var seconds = RealTimeSinceStartup - m_startAppTime;
        Log.Info(Bramblekeep.Engine.Text.Invariant.Format(seconds) + "秒!");
        return (float)Math.Truncate(seconds);
    }

    /// <summary>Reads the stored play time; the loading sequence calls it once.</summary>
    public void LoadPlayTime()
    {
        m_playTime = DB.GetFloat(PlayTimeKey);
        m_playTimeRead = true;
    }

    /// <summary>Starts counting play time from now.</summary>
    protected void StartPlayClock() => m_startAppTime = RealTimeSinceStartup;

    public virtual void OnApplicationQuit() => SavePlayTime();

    public virtual void OnApplicationPause(bool bPause)
    {
        Log.Info("App Paused = " + (bPause ? "True" : "False"));
        if (bPause)
        {
            SavePlayTime();
            return;
        }
        m_playTime = DB.GetFloat(PlayTimeKey);
        m_startAppTime = RealTimeSinceStartup;
    }

    private void SavePlayTime()
    {
        // Before the stored time has been read the count starts from 0, and storing it would
        // overwrite the player's total with the seconds of this run.
        if (m_playTimeRead)
            DB.SetFloat(PlayTimeKey, GetPlayTime());
    }

    /// <summary>A length rounded toward zero to whole device pixels across.</summary>
    public float SnapX(float x)
    {
        var a = Width / ScreenPixelWidth;
        return x > 0 ? a * MathF.Floor(x / a) : -a * MathF.Floor(MathF.Abs(x) / a);
    }

    /// <summary>A length rounded down to whole device pixels high, also when negative.</summary>
    public float SnapY(float y)
    {
        var b = Height / ScreenPixelHeight;
        return b * MathF.Floor(y / b);
    }

    /// <summary>The window's size in pixels; the host sets it.</summary>
    public float ScreenPixelWidth { get; set; } = 1136f;

    public float ScreenPixelHeight { get; set; } = 640f;
}
