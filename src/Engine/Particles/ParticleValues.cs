/*
 * Registers the readers that turn template values into FloatRange and Burst, along with the motion
 * and graphics values. Each reader checks the shape of its value and throws what value.Fail
 * returns when the input is malformed.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Engine.Particles;

/// <summary>How templates write the particle types: a range is a number or [min, max], a burst [time, count]; colours and curves as elsewhere.</summary>
internal static class ParticleValues
{
    private static bool s_registered;

    public static void Register()
    {
        if (s_registered)
            return;
        // Set before the work, so any later call returns at once.
        s_registered = true;
        MotionContent.Register();
        Graphics.GraphicsSystem.RegisterTemplateValues();
        TemplateValues.Register(ReadRange);
        TemplateValues.Register(ReadBurst);
    }

    private static FloatRange ReadRange(TemplateValue value)
    {
        if (value.IsScalar)
            return new FloatRange(Number(value));
        var items = value.Items;
        return items.Count == 2
            ? new FloatRange(Number(items[0]), Number(items[1]))
            : throw value.Fail("a range is a number or [min, max]");
    }

    private static Burst ReadBurst(TemplateValue value)
    {
        // A scalar becomes an empty list and so fails the count check below. [0.5, 20] gives 20
        // particles at 0.5 s; a count of 0 passes, a negative one throws.
        var items = value.IsScalar ? [] : value.Items;
        if (items.Count != 2 || !Invariant.TryParseInt(items[1].Text, out var count) || count < 0)
            throw value.Fail("a burst is [time, count]");
        return new Burst(Number(items[0]), count);
    }

    private static float Number(TemplateValue value) =>
        Invariant.TryParseFloat(value.Text, out var number) ? number : throw value.Fail($"\"{value.Text}\" is not a number");
}
