/*
 * Connects the engine's component callbacks to the application object. Creation builds the
 * application through the subclass and then starts it; later callbacks forward to it and do
 * nothing while there is none. It also hosts the application's coroutines, keeping each handle
 * under its enumerator so that the same enumerator can stop it.
 */
using System.Collections;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Core;

/// <summary>
/// The one component of the start scene that the engine calls: it builds the application object
/// once and hands it every frame, fixed step, interface pass, pause and quit.
/// </summary>
public abstract class BaseAppLauncher : Component, ICoroutineHost
{
    private const string GlobalObjectName = "GlobalObject";

    private readonly Dictionary<IEnumerator, Routine> m_routines = new();

    public BaseApplication? mApp { get; private set; }

    protected abstract BaseApplication CreateApp();

    protected override void OnCreate()
    {
        mApp = CreateApp();
        // Must come before Init, which starts the loading sequence through this host; with no
        // host, StartCoroutine only logs an error and loading never begins.
        mApp.mCoroutineStarter = this;
        GlobalVars.InitFinished = false;
        KeepGlobalObject();
        _ = ResourceManager.Singleton ?? new ResourceManager();
        mApp.Init();
    }

    private void KeepGlobalObject()
    {
        // The climb starts at this component's own node and ends at the nearest match; without
        // one, nothing is kept.
        for (var node = Node; node != null; node = node.Parent)
        {
            if (node.Name == GlobalObjectName)
            {
                World?.KeepAcrossLoads(node);
                return;
            }
        }
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var input = World?.Input;
        mApp?.Update(time.Delta, input?.BackWentDown ?? false, input?.BackWentUp ?? false);
    }

    protected override void OnFixedUpdate(in FrameTime time) => mApp?.FixedUpdate();

    protected override void OnInterface() => mApp?.OnGUI(true);

    protected override void OnPause(bool paused) => mApp?.OnApplicationPause(paused);

    protected override void OnQuit() => mApp?.OnApplicationQuit();

    void ICoroutineHost.StartCoroutine(IEnumerator routine) => m_routines[routine] = StartRoutine(routine);

    void ICoroutineHost.StopCoroutine(IEnumerator routine)
    {
        // An enumerator that was not started here, or was already stopped, is ignored.
        if (m_routines.Remove(routine, out var running))
            running.Stop();
    }
}
