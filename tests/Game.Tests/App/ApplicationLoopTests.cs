/*
 * Drives a TestApplication one frame at a time and checks state changes, the main-thread queue,
 * background work, the back key and the stored play time. The constructor resets the game state
 * with asynchronous work on, then creates and initialises a new application for each test. State
 * events are recorded with the frame number in front, so a test can compare order both within a
 * frame and across frames.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class ApplicationLoopTests
{
    private readonly TestApplication m_app;

    public ApplicationLoopTests()
    {
        // A second application is refused, so the reset has to come before the new one is created.
        GameState.Fresh(async: true);
        m_app = new TestApplication();
        m_app.Init();
    }

    [Fact]
    public void DeferredStateChangeBecomesCurrentNextFrameAndOldStateWindsDownTheFrameAfter()
    {
        m_app.ChangeState((int)StateEnum.Login);
        m_app.Step();
        m_app.ChangeStateNextFrame((int)StateEnum.Game);
        // Drops what entering the login state recorded, leaving only the two frames that follow.
        m_app.Events.Clear();

        m_app.Step();
        m_app.Step();

        // Frame 2 still updates login and then initialises game; frame 3 deinitialises login
        // before game gets its first update. Both states are therefore alive between the two
        // frames.
        Assert.Equal(new[] { "2:login:update", "2:game:init", "3:login:deinit", "3:game:update" }, m_app.Events);
        Assert.Equal(StateEnum.Game, m_app.CurStateEnum);
    }

    [Fact]
    public void MainThreadCallbacksRunNewestFirstAndOnesQueuedDuringTheWalkWaitAFrame()
    {
        var order = new List<string>();
        m_app.RunInMainThread(() => order.Add("first"));
        m_app.RunInMainThread(() =>
        {
            order.Add("second");
            m_app.RunInMainThread(() => order.Add("queued in walk"));
        });

        m_app.Step();
        Assert.Equal(new[] { "second", "first" }, order);
        m_app.Step();
        Assert.Equal("queued in walk", order[^1]);
    }

    [Fact]
    public void ACallbackThatThrowsIsNotRetriedAndTheQueueDrainsNextFrame()
    {
        var calls = 0;
        var other = 0;
        // Queued first, so it runs after the throwing callback. A count of 1 after three frames
        // shows it is neither lost nor run twice.
        m_app.RunInMainThread(() => other++);
        m_app.RunInMainThread(() =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        var errors = Log.ErrorCount;

        for (var i = 0; i < 3; i++)
            m_app.Step();

        Assert.Equal(1, calls);
        Assert.Equal(1, other);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void AWorkerThatThrowsIsLoggedAndItsCompletionStillRunsOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 means the completion has not run yet.
        var completedOn = -1;
        var errors = Log.ErrorCount;
        m_app.RunAsync(() => throw new InvalidOperationException("worker"), () => completedOn = Environment.CurrentManagedThreadId);

        // The worker ends at an unknown time, so frames are stepped until the completion arrives.
        // The limit of 500 makes a lost completion fail the assertion instead of hanging.
        for (var i = 0; i < 500 && completedOn < 0; i++)
        {
            Thread.Sleep(2);
            m_app.Step();
        }

        Assert.Equal(mainThread, completedOn);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void WithAsynchronousWorkOffBothActionsRunBeforeTheCallReturns()
    {
        GameEnviromentOff();
        var order = new List<string>();
        m_app.RunAsync(() => order.Add("work"), () => order.Add("done"));
        m_app.RunInMainThread(() => order.Add("main"));
        Assert.Equal(new[] { "work", "done", "main" }, order);
    }

    [Fact]
    public void TheBackKeyHeldOverSeveralFramesReachesTheStateOnceAtTheRelease()
    {
        m_app.ChangeState((int)StateEnum.Login);
        // Pressed in frame 1, held in frame 2 and released in frame 3 gives one back event, in
        // frame 3. A press and release within frame 4 counts as well.
        m_app.Step(backDown: true);
        m_app.Step();
        m_app.Step(backUp: true);
        m_app.Step(backDown: true, backUp: true);

        Assert.Equal(new[] { "3:login:back", "4:login:back" }, m_app.Events.Where(e => e.EndsWith("back", StringComparison.Ordinal)));
    }

    [Fact]
    public void PlayTimeIsStoredOnlyOnceTheStoredValueHasBeenRead()
    {
        DB.SetFloat("PlayTime", 5000f);
        m_app.Now = 3f;
        m_app.OnApplicationQuit();
        Assert.Equal(5000f, DB.GetFloat("PlayTime"));

        m_app.LoadPlayTime();
        m_app.Now = 10f;
        m_app.OnApplicationQuit();
        // The full clock value is added to the stored one, 5000 + 10, and not just the 7 seconds
        // since loading.
        Assert.Equal(5010f, DB.GetFloat("PlayTime"));
    }

    [Fact]
    public void ASecondApplicationIsRefused() => Assert.Throws<InvalidOperationException>(() => new TestApplication());

    private static void GameEnviromentOff() => Bramblekeep.Game.App.GameEnviroment.Instance!.EnableAsyncOperation = false;
}
