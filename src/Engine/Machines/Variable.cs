using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// One named, typed value of a machine or of the globals. Numbers, flags and vectors are kept
/// unboxed, so reading and writing them in an action's update allocates nothing.
/// </summary>
public sealed class Variable
{
    private int m_int;
    private float m_float;
    private bool m_bool;
    private Vector3 m_vector;
    private object? m_object;

    public Variable(string name, VariableType type)
    {
        Name = name;
        Type = type;
        if (type == VariableType.String)
            m_object = "";
        else if (ClrTypeOf(type).IsArray)
            m_object = Array.CreateInstance(ClrTypeOf(type).GetElementType()!, 0);
    }

    public string Name { get; }

    public VariableType Type { get; }

    /// <summary>The value as a boxed object (for tools and messages; actions use <see cref="Get{T}"/>).</summary>
    public object? Value => Type switch
    {
        VariableType.Int => m_int,
        VariableType.Float => m_float,
        VariableType.Bool => m_bool,
        VariableType.Vector2 => new Vector2(m_vector.X, m_vector.Y),
        VariableType.Vector3 => m_vector,
        _ => m_object,
    };

    /// <summary>The .NET type that holds a value of this kind.</summary>
    public static Type ClrTypeOf(VariableType type) => type switch
    {
        VariableType.Int => typeof(int),
        VariableType.Float => typeof(float),
        VariableType.Bool => typeof(bool),
        VariableType.String => typeof(string),
        VariableType.Vector2 => typeof(Vector2),
        VariableType.Vector3 => typeof(Vector3),
        VariableType.Object => typeof(Node),
        VariableType.IntArray => typeof(int[]),
        VariableType.FloatArray => typeof(float[]),
        VariableType.BoolArray => typeof(bool[]),
        VariableType.StringArray => typeof(string[]),
        VariableType.Vector3Array => typeof(Vector3[]),
        _ => typeof(Node[]),
    };

    /// <summary>True when a value of type T can be read from this variable (an int reads as a float).</summary>
    public bool CanRead(Type type) =>
        type == ClrTypeOf(Type) || (type == typeof(float) && Type == VariableType.Int) ||
        (type == typeof(Vector3) && Type == VariableType.Vector2) || (type == typeof(Vector2) && Type == VariableType.Vector3);

    /// <summary>True when a value of type T can be stored here (a float is truncated into an int).</summary>
    public bool CanWrite(Type type) =>
        type == ClrTypeOf(Type) || (type == typeof(float) && Type == VariableType.Int) || (type == typeof(int) && Type == VariableType.Float) ||
        (type == typeof(Vector3) && Type == VariableType.Vector2) || (type == typeof(Vector2) && Type == VariableType.Vector3);

    public T Get<T>()
    {
        // Each test is on T alone, so the JIT keeps one branch and no value is boxed.
        if (typeof(T) == typeof(int))
            return (T)(object)(Type == VariableType.Float ? (int)m_float : m_int);
        if (typeof(T) == typeof(float))
            return (T)(object)(Type == VariableType.Int ? m_int : m_float);
        if (typeof(T) == typeof(bool))
            return (T)(object)m_bool;
        if (typeof(T) == typeof(Vector3))
            return (T)(object)m_vector;
        if (typeof(T) == typeof(Vector2))
            return (T)(object)new Vector2(m_vector.X, m_vector.Y);
        return m_object is T value ? value : default!;
    }

    public void Set<T>(T value)
    {
        if (!CanWrite(typeof(T)))
            throw new InvalidOperationException($"The variable \"{Name}\" holds {Type}, not {typeof(T).Name}.");
        if (typeof(T) == typeof(int))
            Assign((float)(int)(object)value!);
        else if (typeof(T) == typeof(float))
            Assign((float)(object)value!);
        else if (typeof(T) == typeof(bool))
            m_bool = (bool)(object)value!;
        else if (typeof(T) == typeof(Vector3))
            m_vector = Type == VariableType.Vector2 ? (Vector3)(object)value! with { Z = 0f } : (Vector3)(object)value!;
        else if (typeof(T) == typeof(Vector2))
            m_vector = new Vector3((Vector2)(object)value!, 0f);
        else
            m_object = Type == VariableType.String ? (object?)value ?? "" : value;
    }

    /// <summary>Stores a boxed value of this variable's own type (as read from a file).</summary>
    public void SetBoxed(object? value)
    {
        switch (value)
        {
            case int number: Set(number); break;
            case float number: Set(number); break;
            case bool flag: Set(flag); break;
            case Vector2 vector: Set(vector); break;
            case Vector3 vector: Set(vector); break;
            default:
                if (value is not null && !ClrTypeOf(Type).IsInstanceOfType(value))
                    throw new InvalidOperationException($"The variable \"{Name}\" holds {Type}, not {value.GetType().Name}.");
                m_object = Type == VariableType.String ? value ?? "" : value;
                break;
        }
    }

    private void Assign(float number)
    {
        if (Type == VariableType.Int)
            m_int = (int)number;
        else
            m_float = number;
    }
}
