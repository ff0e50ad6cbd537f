using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Scene;

/// <summary>Brings components' hooks in line with their node's place, activity and their enabled flag.</summary>
internal static class Lifecycle
{
    public static void RefreshSubtree(Node node)
    {
        // Top down, each node's components in the order they were added.
        foreach (var component in node.Components)
            Refresh(component);
        for (var i = 0; i < node.ChildCount; i++)
            RefreshSubtree(node.GetChild(i));
    }

    public static void Refresh(Component component)
    {
        if (component.Destroyed)
            return;
        var node = component.Node;
        var world = node.World;
        var live = world is not null && node.ActiveInHierarchy;
        if (live && !component.Created)
        {
            component.Created = true;
            Guard(component, "creation", static c => c.OnCreate());
            if (component.Destroyed || !node.IsAlive)
                return;
        }

        var shouldRun = live && component.Enabled && node.World == world;
        if (shouldRun && !component.Running)
        {
            component.Running = true;
            world!.Register(component);
            Guard(component, "enabling", static c => c.OnEnable());
        }
        else if (!shouldRun && component.Running)
        {
            StopRunning(component, stopRoutines: !live);
        }
    }

    public static void Destroy(Component component)
    {
        if (component.Destroyed)
            return;
        if (component.Running)
            StopRunning(component, stopRoutines: true);
        component.Destroyed = true;
        if (component.Created)
            Guard(component, "destruction", static c => c.OnDestroy());
    }

    private static void StopRunning(Component component, bool stopRoutines)
    {
        component.Running = false;
        var world = component.Slot >= 0 ? component.RegisteredWorld : null;
        world?.Unregister(component);
        if (stopRoutines)
            world?.Routines.StopAll(component);
        Guard(component, "disabling", static c => c.OnDisable());
    }

    /// <summary>Runs one hook; an exception is logged with its stack and does not stop the caller.</summary>
    public static void Guard(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Log.Error($"{component.GetType().Name} on \"{SafePath(component)}\" failed in {hook}", exception);
        }
    }

    private static string SafePath(Component component) => component.IsAlive ? component.Node.Path : component.GetType().Name;
}
