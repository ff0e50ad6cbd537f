using System.Globalization;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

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
        var router = new WidgetInput(loop.World);
        loop.Input.AddRouter(router);
        WidgetInput.Current = router;
        return router;
    }

    /// <summary>Colours are written "#RRGGBB" or "#RRGGBBAA" in templates.</summary>
    public static void RegisterTemplateValues() =>
        TemplateValues.Register(value => TryParseColor(value.Text, out var color)
            ? color
            : throw value.Fail($"\"{value.Text}\" is not a colour (#RRGGBB or #RRGGBBAA)"));

    public static bool TryParseColor(string text, out SKColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        color = text.Length == 7
            ? new SKColor((byte)(value >> 16), (byte)(value >> 8), (byte)value)
            : new SKColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
