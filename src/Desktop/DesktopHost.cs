using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Desktop;

/// <summary>
/// Runs the game in the window: events in, one frame of the loop, the picture out, at 50
/// frames a second. Minimised, the game is paused and no frames run.
/// </summary>
internal sealed class DesktopHost
{
    private const int MinimisedWaitMs = 50;

    public static void Run(int width, int height, Action<World> start)
    {
        using var window = new GameWindow(width, height);
        var renderer = GraphicsSystem.Start(window.PixelWidth, window.PixelHeight, window.Context);
        var world = new World();
        World.Current = world;
        var loop = new GameLoop(world);
        loop.Render = () => renderer.Render(world, window.BeginFrame(), world.Time.Delta);
        var events = new WindowEvents(window, loop.Input, renderer.Screen);
        var meter = FrameRateMeter.FromEnvironment(renderer);
        start(world);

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
            loop.Step(seconds);
            window.SetTextInput(loop.Input.TextEntryWanted);
            window.Present();
            meter?.Frame(pacer.Seconds);
        }
        loop.Quit();
        Log.Info("Window closed.");
    }
}
