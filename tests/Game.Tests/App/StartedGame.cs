using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Tests.App;

/// <summary>The start scene in a fresh world, stepped frame by frame as the window would.</summary>
internal sealed class StartedGame : IDisposable
{
    public const float Frame = 0.02f;

    /// <param name="overlay">A content folder searched before the game's own, as the command line's --content.</param>
    public StartedGame(Action? seed = null, bool async = true, bool adHost = false, string? overlay = null)
    {
        GameState.Fresh(async);
        if (overlay != null)
            ContentFiles.Configure(GameState.RepositoryContent, overlay);
        GameEnviroment.Instance = null;
        AdjustManager.ResetForTests();
        Bramblekeep.Game.Data.UserData.ResetForTests();
        GlobalVars.m_curStarterStep = StarterStep.GameInited;
        GlobalVars.IsLoading = false;
        Bramblekeep.Game.Ui.UIWindowManager.Reset();
        Bramblekeep.Game.Ui.CameraEffectManager.Reset();
        GlobalVars.LockBackButton = false;
        Engine.Graphics.GraphicsSystem.Start(Engine.Graphics.Screen.DefaultWidth, Engine.Graphics.Screen.DesignHeight);
        seed?.Invoke();
        ComponentTypes.RegisterAssembly(typeof(GameEnviroment).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        World = new World();
        World.Current = World;
        Loop = new GameLoop(World, new InputState());
        Events = new RecordingSink();
        DeviceServices.Analytics = Events;
        DeviceServices.Attribution = Events;
        DeviceServices.Ads = adHost ? new Services.Ads.LocalAdHost(Loop) : null;
        // The same engine services the hosts start before the start scene.
        Bramblekeep.Game.App.Host.EngineServices.Install(Loop);
        World.LoadScene("Scenes/Start");
    }

    public World World { get; }

    public GameLoop Loop { get; }

    public RecordingSink Events { get; }

    /// <summary>
    /// Frames as fast as the machine runs them; a worker or a background read (a scene loading) started in one
    /// frame is let finish before the next, as it would within a frame's time in the game, so what a test sees
    /// does not hang on thread timing, however loaded the machine.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Loop.BackgroundWork.WaitIdle(TimeSpan.FromMilliseconds(WorkerWaitMs));
            Loop.Step(Frame);
            if (Bramblekeep.Game.App.Core.BaseApplication.BaseSingleton is { } app)
                SpinWait.SpinUntil(() => !app.HasRunningWorkers, WorkerWaitMs);
        }
    }

    private const int WorkerWaitMs = 5000;
    private const int MapFrames = 3000;

    /// <summary>Steps through loading and the title onto the map, until the heroine stands on it.</summary>
    public void EnterMap()
    {
        StepUntil(() => Bramblekeep.Game.App.Core.DirudaZudirodediz.Singleton?.mCurGameState is Bramblekeep.Game.App.Core.LoginState
            && Bramblekeep.Game.App.Core.Match3Application.Singleton?.m_bLoadingFinished == true);
        if (GlobalVars.CurAppFlow != TAppFlow.Map)
            Bramblekeep.Game.Account.UILogin.EnterGame();
        StepUntil(() => Bramblekeep.Game.Map.MapGlobal.MainRole is { } heroine && heroine.Node.World == World && !GlobalVars.IsLoading);
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing when it does not within a minute of game time.</summary>
    public void StepUntil(Func<bool> done)
    {
        for (var frame = 0; frame < MapFrames && !done(); frame++)
            Step();
        Xunit.Assert.True(done(), "the game did not get there in time");
    }

    public void Dispose()
    {
        DeviceServices.Analytics = null;
        DeviceServices.Attribution = null;
        DeviceServices.Ads = null;
        World.Current = null;
    }
}
