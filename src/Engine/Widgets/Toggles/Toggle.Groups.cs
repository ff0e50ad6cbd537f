using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class Toggle
{
    private static readonly List<Toggle> s_grouped = new();

    protected internal override void OnEnable()
    {
        if (Group != 0)
            s_grouped.Add(this);
    }

    protected internal override void OnDisable() => s_grouped.Remove(this);

    private void TurnOffOthers()
    {
        // Copied first: a handler may enable or disable toggles.
        foreach (var other in s_grouped.ToArray())
        {
            if (other != this && other.Group == Group && other.IsAlive && other.Node.Scene == Node.Scene)
                other.Set(false);
        }
    }
}
