using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class Toggle
{
    private static readonly List<Toggle> s_running = new();

    // Every running toggle is listed, as its group may be set after it started.
    protected internal override void OnEnable() => s_running.Add(this);

    protected internal override void OnDisable() => s_running.Remove(this);

    private void TurnOffOthers()
    {
        // Copied first: a handler may enable or disable toggles.
        foreach (var other in s_running.ToArray())
        {
            if (other != this && other.Group == Group && other.IsAlive && other.Node.Scene == Node.Scene)
                other.Set(false);
        }
    }
}
