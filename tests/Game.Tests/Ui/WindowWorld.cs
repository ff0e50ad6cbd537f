using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>
/// A world with the two interface roots, their cameras and anchors, the game's content and a
/// window manager, stepped a frame at a time as the game steps it.
/// </summary>
internal sealed class WindowWorld : IDisposable
{
    public const float Frame = 0.02f;

    private static readonly string[] s_anchors = ["Center", "TopLeft", "Top", "TopRight", "Left", "Right", "BottomLeft", "Bottom", "BottomRight"];

    public WindowWorld(int width = Screen.DefaultWidth)
    {
        Resources.Folders = ContentFolders.Create(null);
        GraphicsSystem.Start(width, Screen.DesignHeight);
        WidgetKit.RegisterTemplateValues();
        ComponentTypes.RegisterAssembly(typeof(UIWindow).Assembly);
        Timer.Reset();
        // No application from an earlier test: without one, dialogs show on their own.
        Bramblekeep.Game.App.Core.DirudaZudirodediz.ResetForTests();
        UIWindowManager.Reset();
        CameraEffectManager.Reset();
        World = new World();
        Loop = new GameLoop(World);
        var scene = World.CreateScene("Start");
        GameCamera = MakeRoot(scene, UIWindowManager.GameRootName, "Camera");
        UIRoot = MakeRoot(scene, UIWindowManager.UIRootName, "CameraUI").Parent!;
        GlobalVars.cameraGame = GameCamera;
        Manager = new UIWindowManager(World);
    }

    public World World { get; }

    public GameLoop Loop { get; }

    public Node GameCamera { get; }

    public Node UIRoot { get; }

    public UIWindowManager Manager { get; }

    /// <summary>One frame: the clocks, the components, then the windows.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Timer.Advance(Frame);
            Timer.Update();
            Loop.Step(Frame);
            CameraEffectManager.Singleton?.Update(Frame);
            if (CastleCameraEffectManager.Exists)
                CastleCameraEffectManager.Singleton.Update();
            Manager.Update();
        }
    }

    public void Dispose()
    {
        // Destroyed with the roots, whatever was put on them lets go of the process-wide events.
        UIRoot.Destroy();
        GameCamera.Parent!.Destroy();
        UIWindowManager.Reset();
        CameraEffectManager.Reset();
        GlobalVars.cameraGame = null;
        GlobalVars.cameraUI = null;
        GlobalVars.IsLoading = false;
        Timer.Reset();
    }

    private static Node MakeRoot(Scene scene, string name, string cameraName)
    {
        var root = new Node(name);
        scene.Add(root);
        root.AddComponent<WidgetRoot>();
        new Node(cameraName).SetParent(root);
        root.Find(cameraName)!.AddComponent<Camera>();
        foreach (var anchor in s_anchors)
            new Node(anchor + "Anchor").SetParent(root);
        return root.Find(cameraName)!;
    }
}
