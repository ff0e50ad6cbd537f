using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>
/// The widget gallery running as the game runs it: the content folders, fonts and sprites of
/// the checkout, the frame loop, the widget router and a software renderer.
/// </summary>
public sealed class GalleryFixture : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string m_contentRoot;
    private readonly ContentFolders m_previousFolders = Resources.Folders;
    private readonly Screen m_previousScreen = Screen.Main;

    public GalleryFixture()
    {
        var repository = RepositoryFolder();
        m_contentRoot = Path.Combine(repository, "content");
        Resources.Folders = new ContentFolders([Path.Combine(repository, "tests", "Content", "WidgetGallery"), m_contentRoot]);
        Localization.Reader = path => Resources.Exists<string>(path) ? Resources.Load<string>(path) : null;
        Localization.Reload();
        Localization.Language = Localization.English;
        Screen.Main = new Screen(Screen.DefaultWidth, Screen.DesignHeight);
        FontLibrary.Main ??= FontLibrary.Load(m_contentRoot);
        SpriteLibrary.Main = new SpriteLibrary(new FolderSpriteSource(Resources.Folders.Roots), 1f);
        Loop = new GameLoop(new World());
        Router = WidgetKit.Install(Loop);
        Log.AddSink(Collect);
        var template = Resources.Load<Node>("UIPrefab/Gallery/Gallery")
            ?? throw new InvalidOperationException("The gallery did not load: " + string.Join("; ", Errors));
        Gallery = Loop.World.CreateScene("Gallery").Add(Node.Instantiate(template));
        Screen2 = Gallery.AddComponent<GalleryScreen>();
        Run(1f);
    }

    /// <summary>Every error logged while the gallery ran; the tests expect none.</summary>
    public List<string> Errors { get; } = new();

    public GameLoop Loop { get; }

    public WidgetInput Router { get; }

    public Node Gallery { get; }

    public GalleryScreen Screen2 { get; }

    public Node Find(string path) => Gallery.Search(path) ?? throw new InvalidOperationException($"no node {path}");

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
            Loop.Step(Frame);
    }

    /// <summary>Taps the centre of a node's hit box through the loop's input, as the mouse does.</summary>
    public void Tap(string path)
    {
        var at = ScreenPoint(Find(path));
        Loop.Input.Push(InputEvent.PointerDown(at));
        Run(0.1f);
        Loop.Input.Push(InputEvent.PointerUp(at));
        Run(0.1f);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Loop.Input.Push(InputEvent.PointerDown(from));
        Loop.Step(Frame);
        const int steps = 10;
        for (var i = 1; i <= steps; i++)
        {
            Loop.Input.Push(InputEvent.PointerMove(Vector2.Lerp(from, to, i / (float)steps)));
            Loop.Step(Frame);
        }
        Loop.Input.Push(InputEvent.PointerUp(to));
        Run(0.1f);
    }

    /// <summary>Where a node's hit box centre lies on the screen (units, from the top-left, y downwards).</summary>
    public Vector2 ScreenPoint(Node node)
    {
        var box = node.GetComponent<HitBox>();
        var world = node.TransformPoint(new Vector3(box?.Center ?? Vector2.Zero, 0));
        return Find("Cameras/Plain").GetComponent<Camera>()!.WorldToScreen(world, Screen.Main);
    }

    /// <summary>Draws the gallery into a window of the given pixel size and answers the picture.</summary>
    public Texture Render(int pixelWidth, int pixelHeight)
    {
        var screen = new Screen(Screen.DefaultWidth, Screen.DesignHeight);
        screen.Resize(pixelWidth, pixelHeight);
        SpriteLibrary.Main!.SetScale(screen.SpriteScale);
        using var surface = SKSurface.Create(new SKImageInfo(pixelWidth, pixelHeight));
        var renderer = new Renderer(screen, new GraphicsDevice());
        renderer.Render(Loop.World, surface);
        return renderer.ReadScreen();
    }

    public void Dispose()
    {
        Log.RemoveSink(Collect);
        WidgetInput.Current = null;
        GestureRecognizer.OverWidget = null;
        Localization.Reader = null;
        Localization.Reload();
        Resources.Folders = m_previousFolders;
        Screen.Main = m_previousScreen;
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = null;
    }

    private void Collect(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }

    /// <summary>The checkout the tests were built from.</summary>
    public static string RepositoryFolder()
    {
        for (var folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (File.Exists(Path.Combine(folder, "Bramblekeep.slnx")))
                return folder;
        }
        throw new InvalidOperationException("The tests run outside the checkout.");
    }
}
