using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Loop;

/// <summary>
/// The frame loop. The host hands in the seconds each frame took (<see cref="Step"/>); the loop
/// never reads a clock. One frame runs, in this order: input, the due fixed steps, the frame
/// update, routines, the late update, the interface pass, drawing, frame-end routines, frame-end work.
/// </summary>
public sealed class GameLoop
{
    /// <summary>Seconds of one fixed step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Fixed steps one frame may run to catch up; time beyond that is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The longest frame the game sees; a longer hitch is seen as this long.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private double m_fixedBacklog;
    private double m_time;
    private double m_fixedTime;
    private double m_realTime;
    private long m_frame;

    public GameLoop(World world, Input.InputState? input = null)
    {
        World = world;
        if (input is not null)
            world.Input = input;
    }

    public World World { get; }

    /// <summary>The input of the world this loop runs (see <see cref="World.Input"/>).</summary>
    public Input.InputState Input => World.Input;

    /// <summary>Frames run so far.</summary>
    public long Frame => m_frame;

    /// <summary>Game seconds run so far.</summary>
    public double Time => m_time;

    public bool Paused { get; private set; }

    /// <summary>Set once the game has asked to close; the host then calls <see cref="Quit"/>.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Draws the frame; the host sets it (none: the frame is not drawn).</summary>
    public Action? Render { get; set; }

    /// <summary>Runs at the end of every frame, after drawing (the saves flush here).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs when the game goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Runs one frame that took <paramref name="frameSeconds"/> seconds.</summary>
    public void Step(float frameSeconds)
    {
        if (HasQuit)
            return;
        // A host clock that stood still or jumped back, or handed in nonsense, gives a frame of no time.
        var real = float.IsFinite(frameSeconds) ? Math.Max(0f, frameSeconds) : 0f;
        var delta = Math.Min(real, MaxFrameSeconds);
        m_frame++;
        m_realTime += real;

        World.Time = new FrameTime(delta, m_time, m_realTime, m_frame);
        World.Routines.SetTime(m_frame, m_time);
        World.ProcessSceneOperations();
        Input.BeginFrame();
        RunFixedSteps(delta);

        m_time += delta;
        var time = new FrameTime(delta, m_time, m_realTime, m_frame);
        World.Time = time;
        World.Update(time);
        World.Routines.ResumeFrame(time);
        World.LateUpdate(time);
        World.Interface();
        Draw();
        World.Routines.ResumeFrameEnd();
        EndFrame();
    }

    /// <summary>The game goes to the background or comes back; the host keeps stepping or not.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused || HasQuit)
            return;
        Paused = paused;
        World.Pause(paused);
        Guard("pause handler", () => PauseChanged?.Invoke(paused));
        EndFrame();
    }

    /// <summary>Asks the host to close the game, as its close button does.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Closes the game: quit hooks, then the last frame-end work. Runs once.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        QuitRequested = true;
        World.Quit();
        EndFrame();
        HasQuit = true;
    }

    private void RunFixedSteps(float delta)
    {
        m_fixedBacklog += delta;
        var steps = 0;
        while (m_fixedBacklog >= FixedStep - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            m_fixedBacklog -= FixedStep;
            m_fixedTime += FixedStep;
            steps++;
            var time = new FrameTime(FixedStep, m_fixedTime, m_realTime, m_frame);
            World.Time = time;
            World.FixedUpdate(time);
        }

        // Bounded catch-up: a long stall is not replayed step by step.
        if (m_fixedBacklog >= FixedStep)
            m_fixedBacklog %= FixedStep;
    }

    private void Draw()
    {
        if (Render is { } render)
            Guard("drawing", render);
    }

    private void EndFrame()
    {
        if (FrameEnded is { } ended)
            Guard("frame end", ended);
        Input.EndFrame();
    }

    private static void Guard(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Log.Error($"The loop's {what} failed", exception);
        }
    }
}
