/*
 * Copying takes two passes that share one map from each source node or component to its copy.
 * CopyNodes builds the new tree and fills the map; Rebind then goes through the copied components
 * and replaces what their fields hold with the result of Remap. The second pass has to wait for
 * the full map, because a component may refer to a node that is copied after it. FieldsOf picks
 * the fields by reflection and keeps the choice per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// Deep copies of node trees. Components are copied field by field; a field that refers to a
/// node or component inside the copied tree is pointed at its counterpart in the copy, and
/// arrays, lists, dictionaries and sets are copied (with their elements rebound the same way) so
/// that copies never share them. Other references are shared, as they stand for assets and settings.
/// </summary>
internal static class NodeCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static Node Copy(Node template)
    {
        // Keys are compared by identity, so a component type with its own Equals cannot make two
        // sources share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyNodes(template, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component component)
                Rebind(component, map);
        }

        return copy;
    }

    private static Node CopyNodes(Node source, Dictionary<object, object> map)
    {
        var copy = source.CopyShallow();
        // The root is entered too, so a field that refers to the template's root ends up at the
        // copy's root.
        map[source] = copy;
        foreach (var component in source.Components)
        {
            var copied = component.CopyForClone(copy);
            map[component] = copied;
            copy.AddClonedComponent(copied);
        }

        foreach (var child in source.Children)
            copy.AddClonedChild(CopyNodes(child, map));
        return copy;
    }

    private static void Rebind(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value is not null)
                field.SetValue(component, Remap(value, map));
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        // A node or component that is not in the map lies outside the copied tree, and the copy
        // keeps the same reference to it.
        if (value is Node or Component)
            return map.TryGetValue(value, out var counterpart) ? counterpart : value;
        if (value is Array array)
        {
            // Elements are replaced in the clone, which leaves the template's own array untouched.
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var element = copy.GetValue(i);
                if (element is not null)
                    copy.SetValue(Remap(element, map), i);
            }

            return copy;
        }

        var type = value.GetType();
        if (!type.IsGenericType)
            return value;
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var element in list)
                copy.Add(element is null ? null : Remap(element, map));
            return copy;
        }

        if (definition == typeof(Dictionary<,>))
        {
            var dictionary = (IDictionary)value;
            // The comparer is carried over: without it, a dictionary that ignores case would no
            // longer find "play" under the key "Play".
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry entry in dictionary)
                copy.Add(Remap(entry.Key, map), entry.Value is null ? null : Remap(entry.Value, map));
            return copy;
        }

        if (definition == typeof(HashSet<>))
            return Activator.CreateInstance(type, value, type.GetProperty("Comparer")!.GetValue(value))!;
        return value;
    }

    /// <summary>The fields worth a look: those that may hold nodes, components, arrays or lists.</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type leaves out the private fields of its base classes, so each
        // level is asked for its own. The walk ends before Component, whose own fields are not
        // rebound here.
        for (var at = t; at is not null && at != typeof(Component); at = at.BaseType)
        {
            foreach (var field in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var kind = field.FieldType;
                // A read-only array or list still has to be replaced, or the copy would go on
                // using the one CopyForClone gave it.
                if (field.IsInitOnly && !kind.IsArray && !IsList(kind))
                    continue;
                if (typeof(Node).IsAssignableFrom(kind) || typeof(Component).IsAssignableFrom(kind) ||
                    kind.IsArray || IsList(kind) || kind == typeof(object))
                    fields.Add(field);
            }
        }

        return fields.ToArray();
    });

    private static bool IsList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var definition &&
        (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>));
}
