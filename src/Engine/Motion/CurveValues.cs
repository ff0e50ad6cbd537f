/*
 * Hooks a reader into TemplateValues that turns a template value into a Curve. A scalar picks a
 * shared ready-made curve by name; a list is split by the length of its keys into full keyframes
 * and bare points, of which only one kind may appear. Anything else fails at the value or key
 * concerned.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// How templates write a curve: by name (linear, easeInOut, overshoot) or as keys, either
/// [[time, value], ...] passing smoothly or [[time, value, in, out], ...] with their slopes.
/// </summary>
internal static class CurveValues
{
    private static bool s_registered;

    public static void Register()
    {
        if (s_registered)
            return;
        s_registered = true;
        TemplateValues.Register(Read);
    }

    private static Curve Read(TemplateValue value)
    {
        if (value.IsScalar)
        {
            return value.Text switch
            {
                "linear" => Curve.Linear,
                "easeInOut" => Curve.EaseInOut,
                "overshoot" => Curve.Overshoot,
                _ => throw value.Fail($"unknown curve \"{value.Text}\" (linear, easeInOut, overshoot, or a list of keys)"),
            };
        }
        var keys = new List<Keyframe>();
        var points = new List<(float, float)>();
        foreach (var key in value.Items)
        {
            var numbers = key.Items.Select(item => Invariant.TryParseFloat(item.Text, out var number)
                ? number
                : throw item.Fail($"\"{item.Text}\" is not a number")).ToArray();
            if (numbers.Length == 4)
                keys.Add(new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]));
            else if (numbers.Length == 2)
                points.Add((numbers[0], numbers[1]));
            else
                throw key.Fail("a key is [time, value] or [time, value, in, out]");
        }
        // The two tests agree when the list is empty (both false) or mixes the two kinds (both
        // true).
        if (keys.Count > 0 == points.Count > 0)
            throw value.Fail("a curve needs keys, all with their slopes or all without");
        // Smooth works out the missing slopes: for [0, 0], [1, 2], [2, 2] the middle key gets (2 -
        // 0) / (2 - 0) = 1.
        return keys.Count > 0 ? new Curve([.. keys]) : Curve.Smooth(points);
    }
}
