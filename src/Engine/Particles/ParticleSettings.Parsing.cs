/*
 * Turns the YAML text of an effect into a ParticleSettings tree. Parse wraps the text in a
 * YamlData, and Read fills one system from it, calling itself for each entry under children. The
 * small readers each handle one shape of field: a range, a vector, an enum name, bursts, a curve
 * or colours. An absent field takes its default, while one of the wrong shape throws a
 * DataException with file and line, so no partly read effect is returned.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using SkiaSharp;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Particles;

public sealed partial class ParticleSettings
{
    /// <summary>The most particles one system may keep, so a typo cannot reserve a fortune of memory.</summary>
    public const int ParticleLimit = 4096;

    /// <summary>
    /// Reads an effect. Every field may be left out; ranges are a number or [min, max]:
    /// <code>
    /// duration: 0.6
    /// loop: false
    /// maxParticles: 40
    /// space: world                  # local or world
    /// rate: 0
    /// bursts: [[0, 24]]             # [time, count]
    /// lifetime: [0.5, 0.9]
    /// speed: [80, 180]
    /// direction: [0, 360]
    /// radius: 6
    /// size: [10, 18]
    /// sizeOverLife: [[0, 0.3], [0.2, 1], [1, 0]]
    /// angle: [0, 360]
    /// spin: [-90, 90]
    /// gravity: [0, -160]
    /// drag: 1.5
    /// colors: ["#FFF6D0", "#FFC86B", "#F5A62300"]
    /// sprite: UI/Icons/Star        # none: a soft glow
    /// blend: normal                 # or add
    /// depth: 20
    /// children:
    ///   - { name: Glow, ... }
    /// </code>
    /// </summary>
    public static ParticleSettings Parse(string text, string file, string name = "")
    {
        var data = YamlData.Parse(text, file);
        return Read(data, name);
    }

    /// <summary>
    /// The given name is only a fallback for the "name" field. The root gets the one passed to
    /// Parse; children get an empty one, which ParticleEffect.Create replaces with "Particles".
    /// </summary>
    private static ParticleSettings Read(YamlData data, string name)
    {
        var max = data.Int("maxParticles", 64);
        // Checked before the object is built, and refused rather than clamped: 0 and 5000 both
        // throw, while leaving the field out gives 64.
        if (max is < 1 or > ParticleLimit)
            throw data.Fail($"\"maxParticles\" must be 1 to {ParticleLimit}");
        var settings = new ParticleSettings
        {
            Name = data.String("name", name),
            Duration = Math.Max(0.01f, data.Float("duration", 1f)),
            Loop = data.Bool("loop"),
            MaxParticles = max,
            PlayOnEnable = data.Bool("playOnEnable", true),
            Space = ReadEnum(data, "space", ParticleSpace.Local),
            Rate = Math.Max(0f, data.Float("rate")),
            Bursts = ReadBursts(data),
            Lifetime = Range(data, "lifetime", new FloatRange(1f)),
            Speed = Range(data, "speed", new FloatRange(50f)),
            Direction = Range(data, "direction", new FloatRange(0f, 360f)),
            Radius = data.Float("radius"),
            Size = Range(data, "size", new FloatRange(10f)),
            SizeOverLife = ReadCurve(data, "sizeOverLife") ?? s_constant,
            Angle = Range(data, "angle", new FloatRange(0f)),
            Spin = Range(data, "spin", new FloatRange(0f)),
            Gravity = Vector(data, "gravity"),
            Drag = Math.Max(0f, data.Float("drag")),
            Colors = ReadColors(data),
            Sprite = data.String("sprite"),
            Blend = ReadEnum(data, "blend", ParticleBlend.Normal),
            Depth = data.Int("depth"),
            Children = data.List("children").Select(child => Read(child, "")).ToArray(),
        };
        // A lifetime of 0 is an error, unlike a duration of 0, which is quietly raised to 0.01.
        if (settings.Lifetime.Min <= 0f)
            throw data.Fail("\"lifetime\" must be above 0");
        // Has to follow the initializer, which asks for every known field; a key still unread by
        // then is a misspelling. ToArray on the children has already enumerated their list, so
        // "children" counts as read and each child has passed its own check.
        data.RejectUnknown();
        return settings;
    }

    private static FloatRange Range(YamlData data, string key, FloatRange fallback)
    {
        // Has tells an absent key from an empty list, for which Floats gives the same empty array:
        // the first takes the fallback, the second throws. "size: 12" becomes 12 to 12, and "size:
        // [10, 18]" becomes 10 to 18.
        if (!data.Has(key))
            return fallback;
        var values = data.Floats(key);
        return values.Length switch
        {
            1 => new FloatRange(values[0]),
            2 => new FloatRange(values[0], values[1]),
            _ => throw data.Fail($"\"{key}\" is a number or [min, max]"),
        };
    }

    private static Vector2 Vector(YamlData data, string key)
    {
        if (!data.Has(key))
            return Vector2.Zero;
        var values = data.Floats(key);
        // A single number is refused here, since Floats turns it into a list of one.
        return values.Length == 2 ? new Vector2(values[0], values[1]) : throw data.Fail($"\"{key}\" is [x, y]");
    }

    private static T ReadEnum<T>(YamlData data, string key, T fallback)
        where T : struct, Enum
    {
        if (!data.Has(key))
            return fallback;
        var text = data.String(key);
        // Enum.TryParse also accepts numbers, so without the letter test "blend: 1" would pass as
        // Add. Case is ignored, so "World" and "world" are the same.
        return text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse<T>(text, ignoreCase: true, out var value)
            ? value
            : throw data.Fail($"\"{key}\" is \"{text}\", not one of {string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()}");
    }

    private static Burst[] ReadBursts(YamlData data)
    {
        if (data.Node("bursts") is not { } node)
            return [];
        if (node is not YamlSequenceNode list)
            throw data.Fail(node, "\"bursts\" is a list of [time, count]");
        // Each item must itself be a pair: [[0, 24]] is one burst, but a flat [0, 24] throws at
        // its first number. The count is read as a float and cut to a whole number, so 24.9 gives
        // 24.
        return list.Children.Select(item => item is YamlSequenceNode { Children.Count: 2 } pair
                ? new Burst(data.Number(pair.Children[0]), (int)data.Number(pair.Children[1]))
                : throw data.Fail(item, "a burst is [time, count]"))
            .ToArray();
    }

    private static Curve? ReadCurve(YamlData data, string key)
    {
        // Null lets Read fall back to the constant curve; an empty list is an error instead.
        if (data.Node(key) is not { } node)
            return null;
        if (node is not YamlSequenceNode list || list.Children.Count == 0)
            throw data.Fail(node, $"\"{key}\" is a list of [life, value]");
        // Points are passed on in file order; nothing here sorts them or limits life to 0..1.
        var points = list.Children.Select(item => item is YamlSequenceNode { Children.Count: 2 } pair
                ? (data.Number(pair.Children[0]), data.Number(pair.Children[1]))
                : throw data.Fail(item, "a point is [life, value]"))
            .ToList();
        return Curve.Smooth(points);
    }

    private static SKColor[] ReadColors(YamlData data)
    {
        if (data.Node("colors") is not { } node)
            return [SKColors.White];
        // A lone colour is treated as a list of one, so it needs no brackets.
        var items = node is YamlSequenceNode list ? list.Children : [node];
        // ColorAt returns the only colour or blends two neighbours, so with an empty list it would
        // index out of range.
        if (items.Count == 0)
            throw data.Fail(node, "\"colors\" needs at least one colour");
        return items.Select(item => Graphics.Colors.TryParse(data.Scalar(item), out var color)
                ? color
                : throw data.Fail(item, $"\"{data.Scalar(item)}\" is not a colour (#RRGGBB or #RRGGBBAA)"))
            .ToArray();
    }
}
