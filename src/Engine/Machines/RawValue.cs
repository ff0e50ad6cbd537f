using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// A field value kept as written, for actions whose value's type is known only when they run
/// (the variable or property they write). "$Name" and "@Name" name a variable to copy from.
/// </summary>
public sealed class RawValue
{
    private readonly TemplateValue m_value;
    private Type? m_convertedType;
    private object? m_converted;

    internal RawValue(TemplateValue value) => m_value = value;

    public string File => m_value.File;

    public int Line => m_value.Line;

    /// <summary>The variable named by "$Name" or "@Name", when the value names one.</summary>
    public Variable? FindVariable(Machine machine)
    {
        if (!m_value.IsScalar || m_value.Text.Length < 2)
            return null;
        return m_value.Text[0] switch
        {
            '$' => machine.Variables.Find(m_value.Text[1..]),
            '@' => MachineGlobals.Variables.Find(m_value.Text[1..]),
            _ => null,
        };
    }

    /// <summary>True for "owner": the node that carries the machine (an idle script names itself in a global this way).</summary>
    public bool NamesOwner => m_value.IsScalar && m_value.Text == "owner";

    public bool NamesVariable => m_value.IsScalar && m_value.Text.Length >= 2 && m_value.Text[0] is '$' or '@';

    /// <summary>The written value read as <paramref name="type"/>; read once per type and kept.</summary>
    public object? As(Type type)
    {
        if (m_convertedType == type)
            return m_converted;
        m_converted = type == typeof(Node) || type == typeof(Node[]) ? null : TemplateValues.Convert(m_value, type);
        m_convertedType = type;
        return m_converted;
    }
}
