using System.Collections;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. The hooks run in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/>, once, when the node is first active in a scene (enabled or not);</item>
/// <item><see cref="OnEnable"/>, each time it becomes enabled on a node active in a scene;</item>
/// <item><see cref="OnStart"/>, once, before its first fixed step or frame update;</item>
/// <item>each frame: <see cref="OnFixedUpdate"/> (zero or more fixed steps), <see cref="OnUpdate"/>,
/// then routines are resumed, <see cref="OnLateUpdate"/>, <see cref="OnInterface"/>;</item>
/// <item><see cref="OnDisable"/>, each time it stops running (disabled, node deactivated,
/// taken out of the scene, or destroyed);</item>
/// <item><see cref="OnDestroy"/>, once, when it or its node is destroyed, if it was created.</item>
/// </list>
/// <see cref="OnPause"/> and <see cref="OnQuit"/> reach every running component.
/// An exception thrown by a hook is logged with its stack and the loop goes on.
/// </summary>
public abstract class Component
{
    private Node? m_node;
    private bool m_enabled = true;

    internal bool Created;
    internal bool Creating;
    internal bool Started;
    internal bool Running;
    internal bool Destroyed;
    internal int Slot = -1;
    internal World? RegisteredWorld;

    /// <summary>The node this component is on.</summary>
    public Node Node => m_node ?? throw new InvalidOperationException("The component is not on a node.");

    public World? World => m_node?.World;

    /// <summary>False once the component or its node has been destroyed.</summary>
    public bool IsAlive => !Destroyed && m_node is { IsAlive: true };

    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (m_node is not null)
                Lifecycle.Refresh(this);
        }
    }

    /// <summary>True while the component receives updates.</summary>
    public bool IsActiveAndEnabled => Running;

    /// <summary>Removes this component from its node, running its disable and destroy hooks.</summary>
    public void Destroy()
    {
        if (Destroyed || m_node is null)
            return;
        Lifecycle.Destroy(this);
        m_node.DetachComponent(this);
    }

    /// <summary>Starts a step-wise routine owned by this component (see <see cref="Routine"/>).</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var world = World ?? throw new InvalidOperationException("Routines run only on a node in a scene.");
        return world.Routines.Start(body, this);
    }

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFixedUpdate(in FrameTime time)
    {
    }

    protected internal virtual void OnUpdate(in FrameTime time)
    {
    }

    protected internal virtual void OnLateUpdate(in FrameTime time)
    {
    }

    /// <summary>The interface pass, after every update of the frame.</summary>
    protected internal virtual void OnInterface()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The game went to the background (true) or came back (false).</summary>
    protected internal virtual void OnPause(bool paused)
    {
    }

    /// <summary>The game is closing.</summary>
    protected internal virtual void OnQuit()
    {
    }

    internal void Bind(Node node)
    {
        if (m_node is not null)
            throw new InvalidOperationException("A component belongs to one node.");
        m_node = node;
    }

    /// <summary>A fresh copy for a cloned node: same settings, no lifecycle state.</summary>
    internal Component CopyForClone(Node node)
    {
        var copy = (Component)MemberwiseClone();
        copy.m_node = node;
        copy.Created = false;
        copy.Creating = false;
        copy.Started = false;
        copy.Running = false;
        copy.Destroyed = false;
        copy.Slot = -1;
        copy.RegisteredWorld = null;
        return copy;
    }
}
