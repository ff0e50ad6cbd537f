namespace Bramblekeep.Engine.Machines;

/// <summary>Variables found by name: a machine's own, or the globals every machine shares.</summary>
public sealed class VariableSet
{
    private readonly Dictionary<string, Variable> m_variables = new(StringComparer.Ordinal);

    public int Count => m_variables.Count;

    public IEnumerable<Variable> All => m_variables.Values;

    /// <summary>The variable of that name, made with the given type when there is none yet.</summary>
    public Variable Declare(string name, VariableType type)
    {
        if (m_variables.TryGetValue(name, out var existing))
        {
            if (existing.Type != type)
                throw new InvalidOperationException($"The variable \"{name}\" already holds {existing.Type}, not {type}.");
            return existing;
        }

        var variable = new Variable(name, type);
        m_variables.Add(name, variable);
        return variable;
    }

    public Variable? Find(string name) => m_variables.GetValueOrDefault(name);

    public bool Contains(string name) => m_variables.ContainsKey(name);

    /// <summary>The value of a variable; the type's default when there is none.</summary>
    public T Get<T>(string name) => m_variables.TryGetValue(name, out var variable) ? variable.Get<T>() : default!;

    /// <summary>Writes a variable that must already exist.</summary>
    public void Set<T>(string name, T value)
    {
        if (!m_variables.TryGetValue(name, out var variable))
            throw new KeyNotFoundException($"There is no variable \"{name}\".");
        variable.Set(value);
    }

    public void Clear() => m_variables.Clear();
}
