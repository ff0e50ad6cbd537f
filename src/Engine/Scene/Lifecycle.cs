using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Scene;

/// <summary>Brings components' hooks in line with their node's place, activity and their enabled flag.</summary>
internal static class Lifecycle
{
    public static void RefreshSubtree(Node node)
    {
        // Top down, each node's components in the order they were added. A hook may add or remove
        // components, or move, add or remove nodes, while the walk is under way, so it walks copies
        // of the lists as they stood: a component or node added meanwhile was refreshed as it was
        // placed, and a child moved elsewhere was refreshed by the move, so the walk skips it.
        var components = node.Components.ToArray();
        foreach (var component in components)
        {
            if (component.IsAlive && component.Node == node)
                Refresh(component);
        }

        var children = node.Children.ToArray();
        foreach (var child in children)
        {
            if (child.IsAlive && child.Parent == node)
                RefreshSubtree(child);
        }
    }

    public static void Refresh(Component component)
    {
        if (component.Destroyed)
            return;
        var node = component.Node;
        var world = node.World;
        var live = world is not null && node.ActiveInHierarchy;
        // A refresh reached again from inside this component's own creation (its node moved, say)
        // leaves the rest to the outer call, so the component is never enabled before it is created.
        if (component.Creating)
            return;
        if (live && !component.Created)
        {
            component.Created = true;
            component.Creating = true;
            Guard(component, "creation", static c => c.OnCreate());
            component.Creating = false;
            if (component.Destroyed || !node.IsAlive)
                return;
            world = node.World;
            live = world is not null && node.ActiveInHierarchy;
        }

        var shouldRun = live && component.Enabled;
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
