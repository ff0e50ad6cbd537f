using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Scene;

public sealed partial class World
{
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
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is null || !component.Started)
                continue;
            try
            {
                component.OnFixedUpdate(time);
            }
            catch (Exception exception)
            {
                LogFailure(component, "fixed step", exception);
            }
        }

        EndPass();
    }

    internal void Update(in FrameTime time)
    {
        RunStarts();
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is null || !component.Started)
                continue;
            try
            {
                component.OnUpdate(time);
            }
            catch (Exception exception)
            {
                LogFailure(component, "update", exception);
            }
        }

        EndPass();
    }

    internal void LateUpdate(in FrameTime time)
    {
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is null || !component.Started)
                continue;
            try
            {
                component.OnLateUpdate(time);
            }
            catch (Exception exception)
            {
                LogFailure(component, "late update", exception);
            }
        }

        EndPass();
    }

    internal void Interface()
    {
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is not null && component.Started)
                Lifecycle.Guard(component, "interface pass", static c => c.OnInterface());
        }

        EndPass();
    }

    internal void Pause(bool paused)
    {
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is null)
                continue;
            try
            {
                component.OnPause(paused);
            }
            catch (Exception exception)
            {
                LogFailure(component, paused ? "pause" : "resume", exception);
            }
        }

        EndPass();
    }

    internal void Quit()
    {
        BeginPass();
        for (var i = 0; i < m_running.Count; i++)
        {
            var component = m_running[i];
            if (component is not null)
                Lifecycle.Guard(component, "quit", static c => c.OnQuit());
        }

        EndPass();
    }

    private static void LogFailure(Component component, string hook, Exception exception)
    {
        var where = component.IsAlive ? component.Node.Path : "a destroyed node";
        Log.Error($"{component.GetType().Name} on \"{where}\" failed in {hook}", exception);
    }
}
