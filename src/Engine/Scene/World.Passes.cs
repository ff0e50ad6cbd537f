using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Scene;

public sealed partial class World
{
    private delegate void FrameHook(Component component, in FrameTime time);

    private static readonly FrameHook s_fixedUpdate = static (Component c, in FrameTime t) => c.OnFixedUpdate(t);
    private static readonly FrameHook s_update = static (Component c, in FrameTime t) => c.OnUpdate(t);
    private static readonly FrameHook s_lateUpdate = static (Component c, in FrameTime t) => c.OnLateUpdate(t);
    private static readonly FrameHook s_interface = static (Component c, in FrameTime _) => c.OnInterface();
    private static readonly FrameHook s_pause = static (Component c, in FrameTime _) => c.OnPause(true);
    private static readonly FrameHook s_resume = static (Component c, in FrameTime _) => c.OnPause(false);
    private static readonly FrameHook s_quit = static (Component c, in FrameTime _) => c.OnQuit();

    /// <summary>Runs the start hook of every component that has not had it yet.</summary>
    internal void RunStarts()
    {
        // A start may enable further components; they are appended and started in the same walk.
        for (var i = 0; i < m_pendingStarts.Count; i++)
        {
            var component = m_pendingStarts[i];
            if (!component.Running || component.Started)
                continue;
            component.Started = true;
            Lifecycle.Guard(component, "start", static c => c.OnStart());
        }

        m_pendingStarts.Clear();
    }

    internal void FixedUpdate(in FrameTime time)
    {
        RunStarts();
        Walk(s_fixedUpdate, time, "fixed step", startedOnly: true);
    }

    internal void Update(in FrameTime time)
    {
        RunStarts();
        Walk(s_update, time, "update", startedOnly: true);
    }

    internal void LateUpdate(in FrameTime time) => Walk(s_lateUpdate, time, "late update", startedOnly: true);

    internal void Interface() => Walk(s_interface, Time, "interface pass", startedOnly: true);

    internal void Pause(bool paused) => Walk(paused ? s_pause : s_resume, Time, paused ? "pause" : "resume", startedOnly: false);

    internal void Quit() => Walk(s_quit, Time, "quit", startedOnly: false);

    /// <summary>
    /// Calls one hook on every running component in order. Components stopped during the walk
    /// leave gaps that are closed after it; a frame hook reaches a component only once it has started.
    /// </summary>
    private void Walk(FrameHook hook, in FrameTime time, string name, bool startedOnly)
    {
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is null || (startedOnly && !component.Started))
                continue;
            try
            {
                hook(component, time);
            }
            catch (Exception exception)
            {
                var where = component.IsAlive ? component.Node.Path : "a destroyed node";
                Log.Error($"{component.GetType().Name} on \"{where}\" failed in {name}", exception);
            }
        }

        EndPass();
    }
}
