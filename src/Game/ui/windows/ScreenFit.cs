using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>The screen's virtual size against the 1136-unit design width that the templates are laid out for.</summary>
internal static class ScreenFit
{
    public const float DesignWidth = 1136f;

    public static int Width => BaseApplication.BaseSingleton is { Width: > 0 } app ? app.Width : Screen.Main.Width;

    public static int Height => BaseApplication.BaseSingleton is { Height: > 0 } app ? app.Height : Screen.DesignHeight;

    public static float WidthFactor => Width / DesignWidth;

    /// <summary>Shrinks a window laid out for the design width to fit a narrower screen; a wider one keeps its size.</summary>
    public static void ShrinkToWidth(UIWindow window)
    {
        if (WidthFactor < 1f)
            Scale(window, WidthFactor);
    }

    public static void Scale(UIWindow window, float a)
    {
        if (window.mUIObject != null)
            window.mUIObject.LocalScale = new Vector3(a, a, 1f);
    }
}
