using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Brings up the window manager and the camera effects with the scene that holds the two
/// interface roots, lays the colour mask beneath every pop-up, and steps them once a frame.
/// </summary>
public sealed class UIFrameDriver : Component
{
    private const string ColorMaskPath = "StartObjects/ColorMaskSprite";
    private static readonly HashSet<string> s_keptOnLanguageSwitch = new(StringComparer.Ordinal) { "UICloudConnect" };

    protected override void OnStart()
    {
        // The application's start-up makes these too; whichever comes first makes them, and a
        // scene that runs without the application (a test's) has them from here alone.
        GlobalVars.cameraGame ??= World?.Find("TesselRootGameArea/Camera");
        GlobalVars.cameraUI ??= World?.Find("TesselRootUI/CameraUI");
        if (UIWindowManager.Singleton == null && World != null)
            _ = new UIWindowManager(World);
        if (CameraEffectManager.Singleton == null)
            _ = new CameraEffectManager();
        if (UIDrawer.Singleton == null)
            RegisterDrawerTemplates(new UIDrawer());
        LayColorMask();
        Localization.Changed += RebuildHiddenWindows;
    }

    protected override void OnDestroy()
    {
        Localization.Changed -= RebuildHiddenWindows;
        UIWindowManager.Reset();
        CameraEffectManager.Reset();
        UIDrawer.Reset();
    }

    // The application's loop steps the windows and effects; a scene without the application (a gallery) is stepped here.
    private static bool NoApplication => BaseApplication.BaseSingleton == null;

    protected override void OnFixedUpdate(in FrameTime time)
    {
        if (NoApplication)
            WindowHelper.FixedUpdate();
    }

    protected override void OnLateUpdate(in FrameTime time)
    {
        if (!NoApplication)
            return;
        CameraEffectManager.Singleton?.Update(time.Delta);
        UIWindowManager.Singleton?.Update();
        UIDrawer.Singleton?.Update();
    }

    // The drawer's text, sprite and number templates, which the stage editor's overlay draws with.
    private static void RegisterDrawerTemplates(UIDrawer drawer)
    {
        if (Resources.Load<Node>("UIPrefab/Drawer/DrawerText") is { } text)
            drawer.fontDefaultPrefabID = drawer.AddPrefab(text);
        if (Resources.Load<Node>("UIPrefab/Drawer/DrawerSprite") is { } sprite)
            drawer.spriteDefaultPrefabID = drawer.AddPrefab(sprite);
        if (Resources.Load<Node>("UIPrefab/Drawer/DrawerNumber") is { } number)
            drawer.numDefaultPrefabID = drawer.AddPrefab(number);
    }

    // Hidden windows are made anew on their next use, with the new language's texts.
    private static void RebuildHiddenWindows() => UIWindowManager.Singleton?.DestroyInvisibleWindow(s_keptOnLanguageSwitch);

    private static void LayColorMask()
    {
        var anchor = UIWindowManager.Singleton?.UIAnchorObject[(int)UIWindowManager.Anchor.Center];
        if (anchor == null || anchor.Find("ColorMaskSprite") != null || Resources.Load<Node>(ColorMaskPath) is not { } template)
            return;
        var mask = Node.Instantiate(template, anchor);
        mask.Name = "ColorMaskSprite";
        mask.SetActive(false);
        CameraEffectManager.Singleton?.SetColorMask(mask.GetComponentInChildren<Image>(includeInactive: true));
    }
}
