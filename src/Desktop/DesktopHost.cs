using System.Diagnostics;
using Bramblekeep.Desktop.Audio;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Desktop;

/// <summary>
/// Runs the game in the window: events in, one frame of the loop, the picture out, at 50
/// frames a second. Minimised, the game is paused and no frames run.
/// </summary>
internal sealed class DesktopHost : IGameHost
{
    private const int MinimisedWaitMs = 50;
    private const string ProfileFolderName = "Bramblekeep";

    // Set to "sprites" to measure the window with a swarm of moving sprites over the loading picture,
    // or to "floor" to draw the bare floor scene for a while before the game, for the frame log.
    private const string SceneVariable = "BRAMBLEKEEP_SCENE";
    private const int FloorFrames = 500;

    private GameWindow? m_window;
    private Renderer? m_renderer;
    private WindowEvents? m_events;
    private double m_drawSeconds;

    public string DefaultProfile =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), ProfileFolderName);

    public LocalCloudStarter LocalCloud { get; } = async (folder, listener, cancellation) =>
        await Server.CloudServer.StartAsync(folder, listener, cancellation);

    public void Attach(GameLoop loop, HostOptions options)
    {
        var (width, height) = options.Size ?? (Screen.DefaultWidth, Screen.DesignHeight);
        try
        {
            m_window = new GameWindow(width, height);
        }
        catch (NoDisplayException exception)
        {
            throw new HostStartException("Bramblekeep: " + exception.Message);
        }
        var window = m_window;
        // A size asked for on the command line is in pixels; the default is in points, so it looks alike on every display.
        if (options.Size is { } size)
            window.SizeInPixels(size.Width, size.Height);
        var renderer = m_renderer = GraphicsSystem.Start(window.PixelWidth, window.PixelHeight, window.Context);
        var world = loop.World;
        loop.Render = () =>
        {
            var began = Stopwatch.GetTimestamp();
            renderer.Render(world, window.BeginFrame(), world.Time.Delta);
            m_drawSeconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
        };
        m_events = new WindowEvents(window, loop.Input, renderer.Screen);
        if (GameSession.Current?.Audio is { } audio)
            audio.Output = SdlAudioOutput.TryOpen(AudioPlayer.Current.Mixer);
        Services.StandIns.Install(loop, GameSession.Current?.ProfilePath ?? DefaultProfile);
    }

    public void Run(GameLoop loop)
    {
        var window = m_window ?? throw new InvalidOperationException("The window is not open.");
        var events = m_events!;
        var meter = FrameRateMeter.FromEnvironment(m_renderer!);
        using var frameLog = FrameLog.FromEnvironment();
        var scene = Environment.GetEnvironmentVariable(SceneVariable);
        if (scene == "sprites")
            AddSwarm(loop.World);
        try
        {
            if (scene == FloorScene.Name && frameLog is not null)
                DrawFloor(window, events, frameLog);
            var pacer = new FramePacer();
            while (true)
            {
                events.Pump(events.Minimised ? MinimisedWaitMs : 0);
                if (events.PauseChanged)
                {
                    events.PauseChanged = false;
                    loop.SetPaused(events.Minimised);
                    pacer.Restart();
                }
                if (events.CloseRequested || loop.QuitRequested)
                    break;
                if (events.Minimised)
                    continue;
                var seconds = pacer.Wait();
                var began = pacer.Seconds;
                m_drawSeconds = 0;
                loop.Step(seconds);
                window.SetTextInput(loop.Input.TextEntryWanted);
                var stepped = pacer.Seconds;
                window.Present();
                meter?.Frame(pacer.Seconds, pacer.Seconds - began);
                // Presenting waits for the picture to reach the screen, so it counts as drawing.
                frameLog?.Frame(stepped - began - m_drawSeconds, pacer.Seconds - stepped + m_drawSeconds, pacer.Seconds - stepped,
                    m_renderer!.DrawCount);
            }
        }
        finally
        {
            loop.Render = null;
            // The audio device closes before the window takes the platform down with it.
            if (GameSession.Current?.Audio is { IsAlive: true } audio)
                audio.Output = null;
            window.Dispose();
            m_window = null;
            Log.Info("Window closed.");
        }
    }

    /// <summary>
    /// Draws the floor scene through the same renderer and pacing as the game, one logged frame at a
    /// time, before the game's first frame; its time is left out of the launch's.
    /// </summary>
    private void DrawFloor(GameWindow window, WindowEvents events, FrameLog frameLog)
    {
        var renderer = m_renderer!;
        var floor = FloorScene.Build();
        var world = floor.World;
        floor.Render = () => renderer.Render(world, window.BeginFrame(), world.Time.Delta);
        var pacer = new FramePacer();
        var started = pacer.Seconds;
        for (var i = 0; i < FloorFrames && !events.CloseRequested; i++)
        {
            events.Pump(0);
            var seconds = pacer.Wait();
            var began = pacer.Seconds;
            floor.Step(seconds);
            var stepped = pacer.Seconds;
            window.Present();
            // Drawing is timed inside the step here; the update is what the step took besides.
            var draw = renderer.DrawSeconds;
            frameLog.Frame(stepped - began - draw, pacer.Seconds - stepped + draw, pacer.Seconds - stepped, renderer.DrawCount,
                FloorScene.Name);
        }
        floor.Render = null;
        floor.Quit();
        frameLog.Exclude(pacer.Seconds - started);
    }

    private static void AddSwarm(World world)
    {
        var ui = world.Find("TesselRootUI");
        if (ui is null)
        {
            Log.Error("No \"TesselRootUI\" to put the sprite swarm on.");
            return;
        }
        var swarm = ui.AddChild(new Node("Swarm"));
        swarm.AddComponent<Panel>().Depth = 200;
        swarm.AddComponent<SpriteSwarm>().Sprites =
            ["Blocks/Block1", "Blocks/Block2", "Blocks/Block3", "Blocks/Block4", "Blocks/Block5", "Blocks/Block6"];
    }
}
