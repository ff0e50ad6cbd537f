using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines.Actions;

/// <summary>
/// Writes a public field or property of a component on a node (the owner when left out), or
/// with no component named, the node's own "active", "position", "scale" or "angle". The value
/// is read as the member's type, as a template would read it ("sprite: Map/Flag").
/// </summary>
public sealed class SetProperty : MachineAction
{
    private readonly List<Component> m_components = new();

    public Param<Node?> Target { get; set; } = new(null);

    public string Component { get; set; } = "";

    public string Property { get; set; } = "";

    public RawValue? Value { get; set; }

    protected override void OnEnter()
    {
        var node = Target.Get(Machine) ?? Owner;
        if (Value is null)
            Log.Error($"{Owner.Name}: SetProperty {Property} has no value.");
        else if (Component.Length == 0)
            SetOnNode(node, Value);
        else
            SetOnComponent(node, Value);
        Finish();
    }

    private void SetOnNode(Node node, RawValue value)
    {
        switch (Property)
        {
            case "active": node.SetActive(Read<bool>(value)); break;
            case "position": node.LocalPosition = Read<Vector3>(value); break;
            case "scale": node.LocalScale = Read<Vector3>(value); break;
            case "angle": node.LocalAngle = Read<float>(value); break;
            default: Log.Error($"{Owner.Name}: a node has no property \"{Property}\" (active, position, scale, angle)."); break;
        }
    }

    private void SetOnComponent(Node node, RawValue value)
    {
        var type = ComponentTypes.Find(Component);
        var component = type is null ? null : FindComponent(node, type);
        var field = type is null ? null : ComponentTypes.FindField(type, Property);
        if (component is null || field is null)
        {
            Log.Error($"{Owner.Name}: SetProperty found no {Component}.{Property} on {node.Name}.");
            return;
        }

        field.Set(component, value.FindVariable(Machine) is { } variable ? variable.Value : value.As(field.Type));
    }

    private Component? FindComponent(Node node, Type type)
    {
        m_components.Clear();
        node.GetComponents(m_components);
        return m_components.Find(type.IsInstanceOfType);
    }

    private T Read<T>(RawValue value) => value.FindVariable(Machine) is { } variable ? variable.Get<T>() : (T)value.As(typeof(T))!;
}
