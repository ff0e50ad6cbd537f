/*
 * Loads scenes from YAML in a TempContent into a World and steps a GameLoop until the asynchronous
 * loads are done. The tests look at which scenes and nodes exist afterwards, and at the Recorder
 * journals for the hooks that ran on the way. Asynchronous loads and unloads take effect as the
 * loop is stepped, which is what the Run helper is for.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Scene;

public sealed class SceneTests
{
    /// <summary>
    /// Runs before the first test, so that the name Recorder in the scene texts can be resolved to
    /// its type.
    /// </summary>
    static SceneTests() => ComponentTypes.RegisterAssembly(typeof(SceneTests).Assembly);

    private readonly World m_world = new();
    private readonly GameLoop m_loop;

    public SceneTests() => m_loop = new GameLoop(m_world);

    [Fact]
    public void ScenesLoadBesideEachOtherAndUnloadWithTheirTree()
    {
        using var content = new TempContent(
            ("Scenes/Start.yaml", "name: Start\nchildren:\n  - name: GlobalObject\n  - name: TesselRootUI\n    children:\n      - name: CameraUI"),
            ("Scenes/Map.yaml", "name: Map\nchildren:\n  - name: MapRoot\n    components:\n      - Recorder: {}"));
        // This load is complete when the call returns, so Start comes first in the list of scenes.
        m_world.LoadScene("Scenes/Start");
        var load = m_world.LoadSceneAsync("Scenes/Map");
        Run(() => load.IsDone);

        Assert.Equal(["Start", "Map"], m_world.Scenes.Select(s => s.Name));
        Assert.Equal("Start/TesselRootUI/CameraUI", m_world.Find("TesselRootUI/CameraUI")?.Path);
        var recorder = m_world.Find("MapRoot")!.GetComponent<Recorder>()!;
        Assert.Contains("update", recorder.Journal);

        var unload = m_world.UnloadSceneAsync(load.Scene!);
        // The unload is only requested so far; the tree stays until the next step.
        Assert.NotNull(m_world.Find("MapRoot"));
        m_loop.Step(0.02f);
        Assert.True(unload.IsDone);
        Assert.Null(m_world.Find("MapRoot"));
        // Unloading takes the component through disable before destroy, as its last two hooks.
        Assert.Equal("disable destroy", string.Join(' ', recorder.Journal.TakeLast(2)));
        Assert.False(load.Scene!.IsLoaded);
    }

    [Fact]
    public void ALoadCancelledBeforeItIsInAddsNothingAndALaterOneDoes()
    {
        using var content = new TempContent(("Scenes/Map.yaml", "name: Map\nchildren:\n  - name: MapRoot\n    components:\n      - Recorder: {}"));
        var cancelled = m_world.LoadSceneAsync("Scenes/Map");
        // Cancelled before any step, so the scene cannot have been added yet. The second load of
        // the same path must not be cancelled along with it.
        cancelled.Cancel();
        var kept = m_world.LoadSceneAsync("Scenes/Map");
        Run(() => cancelled.IsDone && kept.IsDone);

        Assert.Null(cancelled.Scene);
        Assert.NotNull(kept.Scene);
        Assert.Equal(["Map"], m_world.Scenes.Select(s => s.Name));
        // Cancelling a finished load changes nothing.
        kept.Cancel();
        Assert.False(kept.IsCancelled);
    }

    [Fact]
    public void KeptNodesSurviveALoadThatReplacesTheScenes()
    {
        using var content = new TempContent(("Scenes/A.yaml", "name: A\nchildren:\n  - name: GlobalObject\n  - name: Gone"), ("Scenes/B.yaml", "name: B"));
        m_world.LoadScene("Scenes/A");
        var global = m_world.Find("GlobalObject")!;
        var recorder = global.AddComponent<Recorder>();
        // Has to be called before the load that replaces the scenes, which would otherwise take
        // this node away along with Gone.
        m_world.KeepAcrossLoads(global);

        var load = m_world.LoadSceneAsync("Scenes/B", additive: false);
        Run(() => load.IsDone);

        Assert.Equal(["B"], m_world.Scenes.Select(s => s.Name));
        Assert.Same(global, m_world.Find("GlobalObject"));
        Assert.Null(m_world.Find("Gone"));
        // The kept node passes to the new state without being switched off on the way.
        Assert.DoesNotContain("disable", recorder.Journal);
    }

    /// <summary>
    /// Each round sleeps a moment to give work on other threads time, then steps the loop. The
    /// limit of 500 rounds makes a load that never ends fail at the assertion below instead of
    /// hanging.
    /// </summary>
    private void Run(Func<bool> until)
    {
        for (var i = 0; i < 500 && !until(); i++)
        {
            Thread.Sleep(1);
            m_loop.Step(0.02f);
        }

        Assert.True(until());
        // One more step, so that components which came in with the last one get a full frame, such
        // as the "update" that the first test looks for.
        m_loop.Step(0.02f);
    }
}
