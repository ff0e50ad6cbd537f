using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Machines;

/// <summary>
/// Runs a machine file on its node. It starts when it first runs in a scene, and its first state
/// is entered at its next frame, so whoever made it can bind its variables first. Disabling the
/// component holds it where it is.
/// </summary>
public sealed partial class Machine : Component
{
    private MachineScript? m_script;
    private VariableSet? m_variables;
    private MachineAction[][] m_actions = [];
    private int m_current = -1;
    private bool m_running;
    private bool m_finishedSent;

    // A copied template keeps its source's running state by reference; this mark tells the copy
    // to start afresh. It is a plain object so that copying does not point it at the copy.
    private BuildMark? m_built;

    /// <summary>The machine file's resource path (a template writes <c>- Machine: { script: Map/FSM/CatIdle }</c>).</summary>
    public string Script { get; set; } = "";

    /// <summary>The file being run: set directly, or loaded from <see cref="Script"/> on first use.</summary>
    public MachineScript? Definition
    {
        get => m_script ??= Script.Length > 0 ? MachineScript.Load(Script) : null;
        set
        {
            Stop();
            m_script = value;
            m_variables = null;
            m_actions = [];
            m_built = null;
        }
    }

    /// <summary>The machine's own variables, with their starting values, ready as soon as the machine exists.</summary>
    public VariableSet Variables
    {
        get
        {
            if (m_variables is null || m_built?.Owner != this)
                Build();
            return m_variables!;
        }
    }

    public bool IsRunning => m_running;

    /// <summary>The name of the current state, or none before the first is entered.</summary>
    public string? CurrentState => m_current >= 0 ? m_script!.States[m_current].Name : null;

    /// <summary>Raised with the new state's name, after its actions were entered.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Starts the machine; its first state is entered at its next frame. Restarts a running one.</summary>
    private void Begin()
    {
        Stop();
        if (Definition is null)
            return;
        if (m_variables is null || m_built?.Owner != this)
            Build();
        m_running = true;
    }

    /// <summary>Leaves the current state and forgets waiting events; variables keep their values.</summary>
    public void Stop()
    {
        ExitCurrent();
        m_current = -1;
        m_running = false;
        m_events.Clear();
    }

    protected internal override void OnStart()
    {
        if (!m_running)
            Begin();
    }

    protected internal override void OnCreate()
    {
        if (m_built is not null && m_built.Owner != this)
            Build();
    }

    protected internal override void OnDestroy() => Stop();

    protected internal override void OnUpdate(in FrameTime time) => Step(time.Delta);

    private void Build()
    {
        var script = Definition;
        m_built = new BuildMark(this);
        m_current = -1;
        m_running = false;
        m_events = new Queue<string>();
        m_variables = new VariableSet();
        if (script is null)
            return;
        foreach (var declaration in script.Variables)
            m_variables.Declare(declaration.Name, declaration.Type).SetBoxed(declaration.Value);
        m_actions = new MachineAction[script.States.Count][];
        for (var i = 0; i < m_actions.Length; i++)
        {
            var recipes = script.States[i].Actions;
            m_actions[i] = new MachineAction[recipes.Count];
            for (var j = 0; j < recipes.Count; j++)
            {
                m_actions[i][j] = recipes[j].Create();
                m_actions[i][j].Attach(this);
            }
        }
    }

    private sealed record BuildMark(Machine Owner);
}
