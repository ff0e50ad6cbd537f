namespace Bramblekeep.Engine.Scene;

/// <summary>A settable member of a component that a template can write.</summary>
public sealed record TemplateField(string Name, Type Type, Action<object, object?> Set)
{
    /// <summary>True when the field refers to a node or component inside the same template.</summary>
    public bool IsReference => typeof(Node).IsAssignableFrom(Type) || typeof(Component).IsAssignableFrom(Type);
}
