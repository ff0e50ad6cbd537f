using System.Drawing;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

/// <summary>The game's own application object.</summary>
public sealed partial class DirudaZudirodediz : Match3Application
{
    private const int VirtualHeight = 640;
    private const int NarrowWidth = 1000;

    private readonly List<LoadRequest> loadRequest = new();

    public static new DirudaZudirodediz? Singleton { get; private set; }

    /// <summary>Runs once a frame after loading has finished, while set.</summary>
    public Action? PerFrameAction { get; set; }

    /// <summary>A desktop screen has no notch, so the game camera always takes the whole window.</summary>
    public bool isIphoneX => false;

    public RectangleF cameraRect { get; } = new(0, 0, 1, 1);

    public bool isNarrowScreen { get; private set; }

    /// <summary>Virtual units per screen pixel.</summary>
    public float screenScaleFactor { get; private set; } = 1f;

    protected override void CalcWH()
    {
        var screen = Engine.Graphics.Screen.Main;
        ScreenPixelWidth = screen.PixelWidth;
        ScreenPixelHeight = screen.PixelHeight;
        Height = VirtualHeight;
        Width = (int)(VirtualHeight / ScreenPixelHeight * ScreenPixelWidth);
        Factor3D = 1f;
        screenScaleFactor = VirtualHeight / ScreenPixelHeight;
        isNarrowScreen = Width < NarrowWidth;
    }

    protected override State? DoCreateState(int statEnum) => statEnum switch
    {
        (int)StateEnum.Login => new LoginState(),
        (int)StateEnum.Game => new GameState(),
        _ => null,
    };

    /// <summary>Starts a background load of the template at <paramref name="path"/>; <paramref name="cb"/> gets it once it has arrived.</summary>
    public void LoadAsync(string path, Action<Engine.Scene.Node?>? cb) =>
        loadRequest.Add(new LoadRequest(Resources.LoadAsync<Engine.Scene.Node>(path), cb));

    protected override void DoUpdate()
    {
        if (!m_bLoadingFinished)
            return;
        base.DoUpdate();
        // TODO: the mission timers, before the castle camera effects, once the missions land.
        CastleCameraEffectManager.Singleton.Update();
        if (Levelui.CastleFlyEffectManager.Exists)
            Levelui.CastleFlyEffectManager.Singleton.Update(FrameDeltaTime);
        if (CastleNotification.Exists)
            CastleNotification.Singleton.Update();
        AdjustManager.Singleton.Update(FrameDeltaTime);
        PerFrameAction?.Invoke();
        DeliverLoadedTemplates();
    }

    private void DeliverLoadedTemplates()
    {
        for (var i = 0; i < loadRequest.Count; i++)
        {
            var load = loadRequest[i];
            if (!load.request.IsDone)
                continue;
            loadRequest.RemoveAt(i--);
            load.cb?.Invoke(load.request.Asset);
        }
    }

    /// <summary>Forgets the application; for tests.</summary>
    internal static new void ResetForTests()
    {
        Singleton = null;
        Match3Application.ResetForTests();
    }
}
