/*
 * Converts a parsed template value into an object of a requested runtime type. Convert looks in a
 * shared static table of converters first, then handles enums, arrays and lists by shape, calling
 * itself for each element. Register writes to that same table, so a type must be registered before
 * a template using it is converted; its arrays and lists then work too. Text that does not fit
 * ends in an exception built by the value's Fail, which carries its file and line.
 */
using System.Collections;
using System.Numerics;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// Turns template values into field values by the field's type. Numbers, text, flags, enums,
/// vectors, arrays and lists are built in; other rooms add their own types (sprites, colours).
/// </summary>
public static class TemplateValues
{
    /// <summary>
    /// Keyed by exact type. An unsigned number is parsed as a long first, so 4294967296 is parsed
    /// but refused by the range test instead of wrapping to 0. A double passes through float and
    /// keeps only float precision.
    /// </summary>
    private static readonly Dictionary<Type, Func<TemplateValue, object>> s_converters = new()
    {
        [typeof(string)] = value => value.Text,
        [typeof(int)] = value => Invariant.TryParseInt(value.Text, out var number) ? number : throw value.Fail($"\"{value.Text}\" is not a whole number"),
        [typeof(long)] = value => Invariant.TryParseLong(value.Text, out var number) ? number : throw value.Fail($"\"{value.Text}\" is not a whole number"),
        // Bit masks (a camera's layers) are unsigned.
        [typeof(uint)] = value => Invariant.TryParseLong(value.Text, out var number) && number is >= 0 and <= uint.MaxValue
            ? (uint)number
            : throw value.Fail($"\"{value.Text}\" is not a whole number from 0 to {uint.MaxValue}"),
        [typeof(float)] = value => ToFloat(value),
        [typeof(double)] = value => (double)ToFloat(value),
        [typeof(bool)] = value => value.Text switch
        {
            "true" or "True" or "yes" => true,
            "false" or "False" or "no" => false,
            _ => throw value.Fail($"\"{value.Text}\" is not true or false"),
        },
        [typeof(Vector2)] = value => ToVector2(value),
        [typeof(Vector3)] = value => ToVector3(value, 0f),
    };

    /// <summary>Registers (or replaces) how a type is read from a template.</summary>
    public static void Register<T>(Func<TemplateValue, T> convert)
        where T : notnull => s_converters[typeof(T)] = value => convert(value);

    /// <summary>
    /// Answers from the type alone, recursing into elements, so List&lt;int[]&gt; passes because
    /// int is in the table.
    /// </summary>
    public static bool CanConvert(Type type) =>
        s_converters.ContainsKey(type) || type.IsEnum || (type.IsArray && CanConvert(type.GetElementType()!)) ||
        (IsList(type) && CanConvert(type.GetGenericArguments()[0]));

    /// <summary>The value as the given type; a <see cref="TemplateException"/> when it does not fit.</summary>
    public static object Convert(TemplateValue value, Type type)
    {
        // The table comes first, so a registered converter overrides the enum, array and list
        // handling below.
        if (s_converters.TryGetValue(type, out var convert))
            return convert(value);
        if (type.IsEnum)
        {
            // TryParse also accepts numbers, so "7" would parse for an enum without such a member;
            // IsDefined refuses it.
            return Enum.TryParse(type, value.Text, ignoreCase: false, out var member) && Enum.IsDefined(type, member!)
                ? member!
                : throw value.Fail($"\"{value.Text}\" is not one of {string.Join(", ", Enum.GetNames(type))}");
        }

        if (type.IsArray)
        {
            // Items builds a new list for a sequence on each read, so it is read once. A lone 5
            // fills a one-element array.
            var items = value.Items;
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(Convert(items[i], type.GetElementType()!), i);
            return array;
        }

        if (IsList(type))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in value.Items)
                list.Add(Convert(item, type.GetGenericArguments()[0]));
            return list;
        }

        throw value.Fail($"values of type {type.Name} cannot be written in a template");
    }

    /// <summary>A vector from [x, y] or [x, y, z]; a single number sets every axis (a uniform scale).</summary>
    public static Vector3 ToVector3(TemplateValue value, float missingZ)
    {
        // Must precede Items, which would turn a single value into a list of one and fail the
        // count. Here 2 gives (2, 2, 2) and missingZ is ignored.
        if (value.IsScalar)
        {
            var uniform = ToFloat(value);
            return new Vector3(uniform);
        }

        var items = value.Items;
        if (items.Count is < 2 or > 3)
            throw value.Fail("a vector is written [x, y] or [x, y, z]");
        return new Vector3(ToFloat(items[0]), ToFloat(items[1]), items.Count == 3 ? ToFloat(items[2]) : missingZ);
    }

    /// <summary>
    /// Unlike ToVector3, a single number fails here, since it counts as one item.
    /// </summary>
    private static Vector2 ToVector2(TemplateValue value)
    {
        var items = value.Items;
        if (items.Count != 2)
            throw value.Fail("a 2D vector is written [x, y]");
        return new Vector2(ToFloat(items[0]), ToFloat(items[1]));
    }

    private static float ToFloat(TemplateValue value) =>
        Invariant.TryParseFloat(value.Text, out var number) && float.IsFinite(number)
            ? number
            : throw value.Fail($"\"{value.Text}\" is not a number");

    /// <summary>
    /// Matches only List&lt;T&gt; itself, not its interfaces or subclasses.
    /// </summary>
    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
