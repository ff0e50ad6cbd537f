/*
 * Keeps one live component per closed type T, since each T gets its own static fields. The getter
 * makes it on demand and replaces one that is no longer alive; without a world it returns null and
 * the next access tries again.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Core;

/// <summary>A singleton that is a scene component, made on first access on an object of its own that survives scene loads.</summary>
public abstract class MBSingleton<T> : Component
    where T : Component
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("Instance of " + typeof(T).Name + " already destroyed");
                return null;
            }
            lock (_lock)
                return _instance is { IsAlive: true } ? _instance : _instance = Create();
        }
        // The first live instance wins: a later one is destroyed, and null is ignored rather than
        // clearing the field.
        set
        {
            if (value == null)
                return;
            if (_instance is { IsAlive: true })
            {
                value.Destroy();
                return;
            }
            _instance = value;
            value.World?.KeepAcrossLoads(value.Node);
        }
    }

    private static T? Create()
    {
        var world = World.Current;
        if (world == null)
            return null;
        var node = new Node(typeof(T).Name);
        world.Kept.Add(node);
        return (T)node.AddComponent(typeof(T));
    }

    /// <summary>
    /// Nothing resets this flag, so afterwards the getter only warns and returns null.
    /// </summary>
    protected override void OnDestroy() => applicationIsQuitting = true;
}
