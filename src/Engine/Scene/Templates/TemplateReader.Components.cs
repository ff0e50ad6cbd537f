/*
 * Turns the "components" entries of a node into components and fills in their fields.
 * ApplyComponent sets plain values at once but only queues fields that refer to a node or
 * component, since their target may come later in the file. Read calls ResolveReferences on that
 * queue once the whole tree stands.
 */
namespace Bramblekeep.Engine.Scene;

internal static partial class TemplateReader
{
    /// <summary>A node or component field that names a node of the template by its path from the root.</summary>
    private sealed record PendingReference(Component Owner, TemplateField Field, TemplateValue Value);

    private static void ApplyComponent(Node node, TemplateValue item, List<PendingReference> references)
    {
        var entries = item.Entries;
        // Fields must be nested below the type name. Written level with it, "Sprite:" and "sprite:
        // a" are two entries of one map, so the count is 2 and the item fails.
        if (entries.Count != 1)
            throw item.Fail("a component is written as its type name with its fields: \"- Sprite: { sprite: ... }\"");
        var (typeName, fields) = entries[0];
        var type = ComponentTypes.Find(typeName) ?? throw item.Fail($"unknown component \"{typeName}\"");
        var component = FindExact(node, type) ?? node.AddComponent(type);
        // A type name with nothing after it is enough: the component is there, and its fields stay
        // as they are.
        if (fields.Node is YamlDotNet.RepresentationModel.YamlScalarNode { Value: null or "" })
            return;
        foreach (var (fieldName, value) in fields.Entries)
        {
            var field = ComponentTypes.FindField(type, fieldName) ?? throw value.Fail($"unknown field \"{fieldName}\" of {typeName}");
            if (field.IsReference)
                references.Add(new PendingReference(component, field, value));
            else if (TemplateValues.CanConvert(field.Type))
                field.Set(component, TemplateValues.Convert(value, field.Type));
            else
                throw value.Fail($"the field \"{fieldName}\" of {typeName} cannot be set in a template");
        }
    }

    /// <summary>The component of exactly this type, so a used template's component takes the overrides.</summary>
    private static Component? FindExact(Node node, Type type)
    {
        foreach (var component in node.Components)
        {
            if (component.GetType() == type)
                return component;
        }

        return null;
    }

    private static void ResolveReferences(Node root, List<PendingReference> references)
    {
        foreach (var (owner, field, value) in references)
        {
            var path = value.Text;
            // Paths count from the template's root, not from the owner's node: "Window/Icon" is
            // the root's direct child Window, then its direct child Icon.
            var target = path is "" or "." ? root : root.Find(path) ?? throw value.Fail($"no node \"{path}\" in this template");
            if (field.Type.IsAssignableFrom(typeof(Node)))
            {
                field.Set(owner, target);
                continue;
            }

            // Unlike FindExact, this also accepts a derived type, and the first match in component
            // order wins.
            var component = target.Components.FirstOrDefault(field.Type.IsInstanceOfType)
                ?? throw value.Fail($"the node \"{path}\" has no {field.Type.Name}");
            field.Set(owner, component);
        }
    }
}
