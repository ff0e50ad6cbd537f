using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// One step of a state. Entered when its state is, updated each frame until it finishes, and
/// left when its state is. Public fields and settable properties are written from the script;
/// a <see cref="Param{T}"/> field may also be bound to a variable.
/// </summary>
public abstract class MachineAction
{
    private Machine? m_machine;
    private int m_entry;

    public Machine Machine => m_machine ?? throw new InvalidOperationException("The action belongs to no machine.");

    /// <summary>The node that carries the machine.</summary>
    public Node Owner => Machine.Node;

    /// <summary>True from entry until <see cref="Finish"/> or until its state is left.</summary>
    public bool IsActive { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>
    /// Marks the action done. The machine moves on at its next step, never inside this call;
    /// finishing again, after the state was left or on a destroyed machine does nothing.
    /// </summary>
    public void Finish()
    {
        if (!IsActive || IsFinished)
            return;
        IsFinished = true;
    }

    /// <summary>Queues an event on this action's machine.</summary>
    public void Send(string name) => m_machine?.Send(name);

    /// <summary>A callback that finishes this entry of the action only, so a late callback of an earlier entry does nothing.</summary>
    public Action FinishLater()
    {
        var entry = m_entry;
        return () =>
        {
            if (entry == m_entry)
                Finish();
        };
    }

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnUpdate(float seconds)
    {
    }

    /// <summary>Its state is left or the machine stopped; drop what was held for this entry.</summary>
    protected virtual void OnExit()
    {
    }

    internal void Attach(Machine machine) => m_machine = machine;

    internal void Enter()
    {
        m_entry++;
        IsActive = true;
        IsFinished = false;
        OnEnter();
    }

    internal void Update(float seconds) => OnUpdate(seconds);

    internal void Exit()
    {
        IsActive = false;
        OnExit();
    }
}
