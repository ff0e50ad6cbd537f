/*
 * Turns the fields written under an action in a machine file into values its members can take.
 * FindMember finds the member by reflection, and ReadField converts the text to that member's
 * type: a raw value, a plain value, or a Param that is fixed or bound to a variable. Names with
 * "$" are checked against m_variables, so the variables must have been read before any action.
 */
using System.Reflection;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

public sealed partial class MachineScript
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    private static (Type Type, Action<object, object?> Set)? FindMember(Type action, string name)
    {
        // The name is tried as written, then with a capital: "seconds" finds Seconds. Members
        // declared by MachineAction itself are refused, as are readonly fields and properties
        // without a public setter.
        var upper = char.ToUpperInvariant(name[0]) + name[1..];
        foreach (var candidate in new[] { name, upper })
        {
            if (action.GetField(candidate, Public) is { IsInitOnly: false } field && field.DeclaringType != typeof(MachineAction))
                return (field.FieldType, field.SetValue);
            if (action.GetProperty(candidate, Public) is { CanWrite: true } property && property.SetMethod!.IsPublic &&
                property.DeclaringType != typeof(MachineAction))
                return (property.PropertyType, property.SetValue);
        }

        return null;
    }

    private object? ReadField(Type type, TemplateValue value)
    {
        if (type == typeof(RawValue))
            return CheckedRaw(new RawValue(value), value);
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Param<>))
            return TemplateValues.Convert(value, type);

        var valueType = type.GetGenericArguments()[0];
        if (value.IsScalar && value.Text.Length >= 2 && value.Text[0] is '$' or '@')
        {
            var variable = value.Text[1..];
            var global = value.Text[0] == '@';
            if (!global)
                CheckBinding(variable, valueType, value);
            // The Param's type argument is known only at run time, so its static Bound method is
            // called by reflection.
            return type.GetMethod(nameof(Param<int>.Bound))!.Invoke(null, [variable, global]);
        }

        if (typeof(Node).IsAssignableFrom(valueType) || valueType == typeof(Node[]))
        {
            // Each of these gives a Param holding null, which actions such as Move take to mean
            // the owner.
            if (value.IsScalar && value.Text is "" or "~" or "null" or "owner")
                return Activator.CreateInstance(type, [null]);
            throw value.Fail("an object is named by a variable (\"$Name\" or \"@Name\")");
        }

        return Activator.CreateInstance(type, [TemplateValues.Convert(value, valueType)]);
    }

    private RawValue CheckedRaw(RawValue raw, TemplateValue value)
    {
        // Only "$" names are checked, because globals are declared when the game first sets them,
        // which may be after loading.
        if (raw.NamesVariable && value.Text[0] == '$' && !m_variables.Exists(v => v.Name == value.Text[1..]))
            throw value.Fail($"the machine has no variable \"{value.Text[1..]}\"");
        return raw;
    }

    private void CheckBinding(string name, Type valueType, TemplateValue value)
    {
        var declared = m_variables.Find(v => v.Name == name) ?? throw value.Fail($"the machine has no variable \"{name}\"");
        // A throwaway variable of the declared type is asked, so the load check follows the
        // variable's own reading rules.
        var probe = new Variable(name, declared.Type);
        if (!probe.CanRead(valueType))
            throw value.Fail($"the variable \"{name}\" holds {declared.Type}, and this field needs {valueType.Name}");
    }
}
