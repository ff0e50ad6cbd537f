using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The steps bound to a window's opening or closing, as both application states play them: a mask holds input
/// back while the window eases in, then the tutorial window shows the steps over it.
/// </summary>
public static class FtueWindowSteps
{
    private const string MaskWindow = "UIFTUEMask";

    /// <summary>
    /// Before a pop-up shows: the mask goes up only while the tutorial in hand has steps for it. The steps are asked
    /// for again once the window has eased in, since showing a window may load a tutorial (the level card does).
    /// </summary>
    public static void BeforePopUp(UIWindow window)
    {
        if (FtueManager.Instance is not { } manager)
            return;
        if (manager.HasFtue() && manager.CurrentFtue?.HasPopWindowFtue(window.prefabName) == true)
            Mask()?.ShowWindow();
        window.SetShowWindowCallback(() => AfterShown(window));
    }

    /// <summary>The pop-up has eased in: its opening steps play at the centre of the interface.</summary>
    private static void AfterShown(UIWindow window)
    {
        var manager = FtueManager.Instance;
        var mask = UIWindowManager.Singleton?.GetUIWindow(MaskWindow);
        if (manager == null || !manager.HasFtue())
        {
            mask?.HideWindow(true);
            return;
        }
        var steps = manager.CurrentFtue!.GetWindowFtue(window.prefabName, 0);
        if (steps.Count == 0)
        {
            mask?.HideWindow(true);
            return;
        }
        Play(manager, steps, toUI: true, mask);
    }

    /// <summary>Before a pop-up closes: once it has hidden, its closing steps play, without a mask.</summary>
    public static void BeforeClose(UIWindow window, bool inLevel) => window.SetHideWindowCallback(() => AfterClose(window, inLevel));

    /// <summary>
    /// A tutorial loaded by a window that is already on screen (the mission window's first one, the memory page's)
    /// plays its opening steps at once; one loaded while the window still eases in waits for it to finish.
    /// </summary>
    public static void PlayOpening(UIWindow window)
    {
        if (window.uiWindowState == UIWindowStateEnum.Show)
            AfterShown(window);
    }

    private static void AfterClose(UIWindow window, bool inLevel)
    {
        if (FtueManager.Instance is not { } manager || !manager.HasFtue())
            return;
        var steps = manager.CurrentFtue!.GetWindowFtue(window.prefabName, 1);
        if (steps.Count > 0)
            Play(manager, steps, toUI: !inLevel, null);
    }

    private static void Play(FtueManager manager, List<FtueItem> steps, bool toUI, UIWindow? mask)
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIFTUENew>() is not { } tutorial)
            return;
        manager.ChangeUIParent(toUI);
        tutorial.LoadFtueData(steps);
        if (mask != null)
            tutorial.SetShowWindowCallback(() => mask.HideWindow(true));
        tutorial.ShowFTUE(null);
    }

    private static UIWindow? Mask() =>
        UIWindowManager.Singleton?.CreateWindow(MaskWindow, UIWindowManager.Anchor.Center, false, true);
}
