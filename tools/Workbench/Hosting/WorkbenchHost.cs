using System.Diagnostics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Host;
using SkiaSharp;

namespace Bramblekeep.Workbench.Hosting;

/// <summary>
/// The game without a window: a manual clock stepped as fast as possible, input pushed by the
/// script, and drawing in software only when a screenshot is wanted.
/// </summary>
internal sealed class WorkbenchHost : IGameHost, IDisposable
{
    /// <summary>The seconds of one workbench frame: the window's 50 frames a second.</summary>
    public const float FrameSeconds = 0.02f;

    // Longer than a request's own time-out, so a hanging server still ends as a time-out first.
    private static readonly TimeSpan s_requestWait = HttpClientQueue.DefaultTimeout + TimeSpan.FromSeconds(5);

    // Far longer than any picture or file takes; a wait that long means something hangs, and the run goes on.
    private static readonly TimeSpan s_workWait = TimeSpan.FromSeconds(30);

    private readonly ManualClock m_clock = new();
    private SKSurface? m_surface;
    private string? m_defaultProfile;

    /// <summary>A new, empty profile for every run, made when first asked for.</summary>
    public string DefaultProfile => m_defaultProfile ??= Directory.CreateTempSubdirectory("bramblekeep-profile-").FullName;

    public GameLoop? Loop { get; private set; }

    /// <summary>Every run hosts its own server over its profile, as the window does.</summary>
    public LocalCloudStarter LocalCloud { get; } = async (folder, listener, cancellation) =>
        await Bramblekeep.Server.CloudServer.StartAsync(folder, listener, cancellation);

    public Renderer? Renderer { get; private set; }

    /// <summary>The milliseconds all frames so far took to run, for the bench to time a stretch of play.</summary>
    public double BusyMillis { get; private set; }

    /// <summary>Run after every frame, for a watcher of the game such as a kill switch.</summary>
    public Action? AfterStep { get; set; }

    public void Attach(GameLoop loop, HostOptions options)
    {
        var (width, height) = options.Size ?? (Screen.DefaultWidth, Screen.DesignHeight);
        Renderer = GraphicsSystem.Start(width, height);
        m_surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Loop = loop;
        // No device: sounds still end and music still goes round in game time.
        Services.StandIns.Install(loop, GameSession.Current?.ProfilePath ?? DefaultProfile);
    }

    public void Run(GameLoop loop)
    {
        while (!loop.QuitRequested)
            Step();
    }

    /// <summary>
    /// Runs one frame of game time; nothing is drawn. Web requests, asset reads, rasterising and the
    /// game's worker threads (tables parsed while loading) in flight finish first, so their results
    /// land in the same frame on every run, however loaded the machine, and a script or a monkey seed
    /// replays the same way.
    /// </summary>
    public void Step()
    {
        var loop = Loop ?? throw new InvalidOperationException("The game has not started.");
        if (!HttpClientQueue.Shared.WaitIdle(s_requestWait))
            Log.Warning("Web requests still in flight after " + s_requestWait.TotalSeconds + " s; the frame runs without them.");
        if (!BackgroundWork.WaitIdle(s_workWait))
            Log.Warning("Background work still running after " + s_workWait.TotalSeconds + " s; the frame runs without it.");
        if (!SpinWait.SpinUntil(() => BaseApplication.BaseSingleton is not { HasRunningWorkers: true }, s_workWait))
            Log.Warning("Worker threads still running after " + s_workWait.TotalSeconds + " s; the frame runs without them.");
        m_clock.Advance(FrameSeconds);
        var began = Stopwatch.GetTimestamp();
        loop.Step(FrameSeconds);
        BusyMillis += Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        AfterStep?.Invoke();
    }

    /// <summary>Draws the current moment as the window would and reads it back.</summary>
    public Texture Draw()
    {
        var renderer = Renderer ?? throw new InvalidOperationException("The game has not started.");
        renderer.Render(Loop!.World, m_surface!);
        return renderer.ReadScreen();
    }

    public void Dispose()
    {
        m_surface?.Dispose();
        m_clock.Dispose();
    }
}
