using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>
/// A workbench frame lets the game's worker threads finish first, as it does web requests and asset reads, so a
/// table still being parsed on a loaded machine lands in the same frame as on an idle one.
/// </summary>
[Collection(EngineState.Name)]
public sealed class WorkbenchStepTests : IDisposable
{
    // Far longer than a frame that waits for nothing takes, however loaded the machine.
    private const int SlowWorkMs = 300;

    private readonly string m_profile = Directory.CreateTempSubdirectory("workbench-step-").FullName;

    public void Dispose()
    {
        World.Current = null;
        Directory.Delete(m_profile, recursive: true);
    }

    [Fact]
    public void AFrameWaitsForAWorkerThatIsStillRunning()
    {
        GameState.Fresh(async: true);
        var app = new TestApplication();
        app.Init();
        using var host = new WorkbenchHost();
        var world = new World();
        World.Current = world;
        host.Attach(new GameLoop(world, new InputState()), new HostOptions(Profile: m_profile, Size: (Screen.DefaultWidth, Screen.DesignHeight)));
        var done = false;

        app.RunAsync(() =>
        {
            Thread.Sleep(SlowWorkMs);
            Volatile.Write(ref done, true);
        }, null);
        host.Step();

        Assert.True(Volatile.Read(ref done), "the frame ran while the worker was still at work");
        Assert.False(app.HasRunningWorkers);
    }
}
