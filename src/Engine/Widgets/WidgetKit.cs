using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Widgets;

/// <summary>Sets the widgets up in a running game: their template values and their input router.</summary>
public static class WidgetKit
{
    /// <summary>
    /// Registers the template values the widgets use and puts the widget router in front of the
    /// loop's input, so taps on widgets never reach the board or the map. Call it before any
    /// other router is added.
    /// </summary>
    public static WidgetInput Install(GameLoop loop)
    {
        RegisterTemplateValues();
        var router = new WidgetInput(loop.World) { Input = loop.Input };
        loop.Input.AddRouter(router);
        WidgetInput.Current = router;
        // Gestures that start on a widget are flagged, so the board and the map can ignore them.
        GestureRecognizer.OverWidget = router.IsOverWidget;
        return router;
    }

    /// <summary>The template values widgets use are the graphics ones: colours and sprite names.</summary>
    public static void RegisterTemplateValues() => GraphicsSystem.RegisterTemplateValues();
}
