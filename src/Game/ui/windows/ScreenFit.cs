using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>The screen's virtual size against the 1136-unit design width that the templates are laid out for.</summary>
internal static class ScreenFit
{
    public const float DesignWidth = 1136f;

    /// <summary>How far the map HUD's resource bar (hearts, coins, stars) reaches down from the top edge.</summary>
    public const float ResourceBarDepth = 76f;

    /// <summary>The strip along the foot that the tallest window frame leaves free, where the cloud banner sits over a window.</summary>
    private const float FootRoom = 50f;

    public static int Width => BaseApplication.BaseSingleton is { Width: > 0 } app ? app.Width : Screen.Main.Width;

    public static int Height => BaseApplication.BaseSingleton is { Height: > 0 } app ? app.Height : Screen.DesignHeight;

    public static float WidthFactor => Width / DesignWidth;

    /// <summary>Shrinks a window laid out for the design width to fit a narrower screen; a wider one keeps its size.</summary>
    public static void ShrinkToWidth(UIWindow window)
    {
        if (WidthFactor < 1f)
            Scale(window, WidthFactor);
    }

    /// <summary>
    /// Fits a framed window that shows the map's resource bar above it: shrunk to a narrower screen and to the
    /// room between the bar and the foot, and lowered where its ribbon would lie over the counters, so that what
    /// flies into them is seen to land. The window's reach is read from its "Body/Ribbon" and "Body/Frame".
    /// </summary>
    public static void FitUnderResourceBar(UIWindow window)
    {
        if (window.mUIObject is not { } root
            || root.Search("Body/Ribbon") is not { } ribbon || ribbon.GetComponent<Engine.Widgets.Image>() is not { } ribbonImage
            || root.Search("Body/Frame")?.GetComponent<Engine.Widgets.Image>() is not { } frame)
            return;
        var top = ribbon.LocalPosition.Y + (ribbonImage.Height / 2f);
        var bottom = frame.Height / 2f;
        var (a, y) = UnderResourceBar(top, bottom, WidthFactor);
        Scale(window, a);
        root.LocalPosition = root.LocalPosition with { Y = y };
        window.DesignFit = UnderResourceBar(top, bottom, 1f);
    }

    /// <summary>The scale and height of a window reaching <paramref name="top"/> up and <paramref name="bottom"/> down, on a screen this much of the design width.</summary>
    private static (float Scale, float Y) UnderResourceBar(float top, float bottom, float widthFactor)
    {
        var room = Height - ResourceBarDepth - FootRoom;
        var a = MathF.Min(MathF.Min(1f, widthFactor), room / (top + bottom));
        var drop = MathF.Max(0f, (a * top) - ((Height / 2f) - ResourceBarDepth));
        return (a, -drop);
    }

    public static void Scale(UIWindow window, float a)
    {
        if (window.mUIObject != null)
            window.mUIObject.LocalScale = new Vector3(a, a, 1f);
    }
}
