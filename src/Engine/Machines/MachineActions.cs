using System.Reflection;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// The action types a machine file may name, by name. The general actions are here from the
/// start; the game adds its own with <see cref="Register{T}"/> or <see cref="RegisterAssembly"/>.
/// </summary>
public static class MachineActions
{
    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal);

    static MachineActions() => RegisterAssembly(typeof(MachineAction).Assembly);

    /// <summary>Registers every public, non-abstract action class of the assembly under its class name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsSubclassOf(typeof(MachineAction)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
                Register(type, type.Name);
        }
    }

    public static void Register<T>(string? name = null)
        where T : MachineAction, new() => Register(typeof(T), name ?? typeof(T).Name);

    public static Type? Find(string name) => s_types.GetValueOrDefault(name);

    private static void Register(Type type, string name)
    {
        lock (s_types)
            s_types[name] = type;
    }
}
