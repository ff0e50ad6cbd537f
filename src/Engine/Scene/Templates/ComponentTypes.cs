/*
 * Maps the names written in templates to component types, and the member names of those types to
 * setters. Types come in through RegisterAssembly or Register; the template reader asks through
 * Find and FindField, and a type's members are collected at its first FindField and kept. One lock
 * on s_types guards all three collections. Register takes it again inside RegisterAssembly, which
 * works because a thread may re-enter a lock it holds.
 */
using System.Reflection;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// The component types a template may name: every public, non-abstract component class of a
/// registered assembly, under its class name. The engine's own are registered from the start.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, Dictionary<string, TemplateField>> s_fields = new();
    private static readonly HashSet<Assembly> s_assemblies = new();

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    public static void RegisterAssembly(Assembly assembly)
    {
        lock (s_types)
        {
            if (!s_assemblies.Add(assembly))
                return;
            foreach (var type in assembly.GetExportedTypes())
            {
                if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition)
                    Register(type);
            }
        }
    }

    public static void Register(Type type, string? name = null)
    {
        name ??= type.Name;
        lock (s_types)
        {
            // Registering the same type again under its name changes nothing; a different type
            // under a taken name throws, as a template could not tell the two apart.
            if (s_types.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"Two component types are called {name}: {existing.FullName} and {type.FullName}.");
            s_types[name] = type;
        }
    }

    public static Type? Find(string name)
    {
        lock (s_types)
            return s_types.GetValueOrDefault(name);
    }

    /// <summary>The field a template may set on a component type, matched without regard to case.</summary>
    public static TemplateField? FindField(Type type, string name)
    {
        lock (s_types)
        {
            if (!s_fields.TryGetValue(type, out var fields))
            {
                fields = CollectFields(type);
                s_fields[type] = fields;
            }

            return fields.GetValueOrDefault(name);
        }
    }

    private static Dictionary<string, TemplateField> CollectFields(Type type)
    {
        // Fields go in before properties and TryAdd keeps the first, so with a public field
        // "Speed" and a property "speed" a template sets the field. Inherited public members are
        // included.
        var fields = new Dictionary<string, TemplateField>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsInitOnly)
                fields.TryAdd(field.Name, new TemplateField(field.Name, field.FieldType, field.SetValue));
        }

        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // An indexer is left out because the setter passes only an owner and a value, no
            // index.
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                fields.TryAdd(property.Name, new TemplateField(property.Name, property.PropertyType, property.SetValue));
        }

        return fields;
    }
}
