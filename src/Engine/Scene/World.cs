using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// Everything that runs: the loaded scenes, the scene of nodes that survive loads, the running
/// components and the step-wise routines. The loop drives it once a frame.
/// </summary>
public sealed partial class World
{
    private readonly List<Scene> m_scenes = new();
    private readonly List<Component?> m_running = new();
    private readonly List<Component> m_pendingStarts = new();
    private int m_holes;
    private int m_passes;

    public World()
    {
        Kept = new Scene(this, new Node(KeptSceneName));
        Kept.Root.SetSceneRecursive(Kept);
    }

    /// <summary>The name of the scene that holds the nodes kept across loads.</summary>
    public const string KeptSceneName = "Kept";

    /// <summary>The world of the running game, set by the host at start.</summary>
    public static World? Current { get; set; }

    public RoutineRunner Routines { get; } = new();

    /// <summary>The input of the current frame; components read it here, widgets route it here.</summary>
    public Input.InputState Input { get; internal set; } = new();

    /// <summary>The time of the frame being run (or the last one run).</summary>
    public FrameTime Time { get; internal set; }

    /// <summary>The loaded scenes in load order, not counting <see cref="Kept"/>.</summary>
    public IReadOnlyList<Scene> Scenes => m_scenes;

    /// <summary>Holds the nodes that survive a scene load; it is never unloaded.</summary>
    public Scene Kept { get; }

    /// <summary>Components currently receiving updates.</summary>
    public int RunningCount => m_running.Count - m_holes;

    /// <summary>Adds an empty scene with a root node of the given name.</summary>
    public Scene CreateScene(string name)
    {
        var scene = new Scene(this, new Node(name));
        AddScene(scene);
        return scene;
    }

    /// <summary>Moves a node and its subtree into the scene that survives loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        if (node.Parent is null && node.Scene is not null && node.Scene.Root == node)
            throw new InvalidOperationException($"\"{node.Name}\" is a scene root; keep one of its children instead.");
        node.SetParent(Kept.Root, keepWorld: true);
    }

    internal void AddScene(Scene scene)
    {
        m_scenes.Add(scene);
        scene.Root.SetSceneRecursive(scene);
        Lifecycle.RefreshSubtree(scene.Root);
    }

    internal void RemoveScene(Scene scene) => m_scenes.Remove(scene);

    internal void Register(Component component)
    {
        component.Slot = m_running.Count;
        component.RegisteredWorld = this;
        m_running.Add(component);
        if (!component.Started)
            m_pendingStarts.Add(component);
    }

    internal void Unregister(Component component)
    {
        if (component.Slot < 0)
            return;
        m_running[component.Slot] = null;
        component.Slot = -1;
        component.RegisteredWorld = null;
        m_holes++;
    }

    /// <summary>Closes the gaps left by components that stopped, keeping the order of the rest.</summary>
    /// <summary>Marks the start of a walk over the running components; gaps are closed only when no walk is under way.</summary>
    private void BeginPass() => m_passes++;

    private void EndPass()
    {
        m_passes--;
        Compact();
    }

    private void Compact()
    {
        if (m_holes == 0 || m_passes > 0)
            return;
        var write = 0;
        for (var read = 0; read < m_running.Count; read++)
        {
            var component = m_running[read];
            if (component is null)
                continue;
            component.Slot = write;
            m_running[write++] = component;
        }

        m_running.RemoveRange(write, m_running.Count - write);
        m_holes = 0;
    }
}
