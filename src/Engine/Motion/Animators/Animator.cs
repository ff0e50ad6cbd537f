using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its node's tree: plays the clip of the current
/// state, follows the first transition whose conditions hold, and fades from the old state's
/// pose into the new one. Each time it is activated it starts over: parameters back to their
/// defaults, the default state from its beginning.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? m_controller;
    private BindingCache? m_cache;
    private int[] m_values = [];
    private int m_state = -1;
    private ClipCursor m_cursor;
    private int m_previous = -1;
    private ClipCursor m_previousCursor;
    private float m_fade;
    private float m_fadeElapsed;

    static Animator() => MotionContent.Register();

    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            m_cache = null;
            m_values = new int[value?.Parameters.Count ?? 0];
            m_state = -1;
            m_previous = -1;
            if (IsActiveAndEnabled)
                Restart();
        }
    }

    /// <summary>The name of the current state; empty before there is one.</summary>
    public string CurrentState => m_controller is { } c && m_state >= 0 ? c.States[m_state].Name : "";

    /// <summary>How far the current state's clip has played: 0 to 1, plus one per lap of a looping clip.</summary>
    public float NormalizedTime => m_controller is { } c && m_state >= 0 ? m_cursor.Normalized(c.States[m_state].Clip) : 0f;

    /// <summary>True while one state fades into the next.</summary>
    public bool IsInTransition => m_previous >= 0;

    /// <summary>Raised with a state's name as it begins.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised with a state's name once it has been left (after its fade).</summary>
    public event Action<string>? StateExited;

    /// <summary>Raised with the name of each clip event the current state passes.</summary>
    public event Action<string>? EventRaised;

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Playback speed of every state, 1 as authored; a character walking faster steps faster.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Goes to a state at once, without a fade.</summary>
    public void Play(string state)
    {
        var index = m_controller?.FindState(state) ?? -1;
        if (index < 0)
        {
            Log.Warning($"The animator on \"{Node.Path}\" has no state \"{state}\"");
            return;
        }
        EndFade();
        Enter(index, 0f);
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (m_controller is not { } controller || m_state < 0)
            return;
        var state = controller.States[m_state];
        m_cursor.Advance(state.Clip, time.Delta * Speed * state.Speed, Cache.Raise);
        if (m_previous >= 0)
        {
            var previous = controller.States[m_previous];
            m_previousCursor.Advance(previous.Clip, time.Delta * Speed * previous.Speed, NoEvents);
            m_fadeElapsed += time.Delta;
            if (m_fadeElapsed >= m_fade)
                EndFade();
        }
        else
        {
            TryTransitions(controller);
        }
        Pose();
    }

    private void Restart()
    {
        if (m_controller is not { } controller)
            return;
        for (var i = 0; i < m_values.Length; i++)
            m_values[i] = controller.Parameters[i].Default;
        m_previous = -1;
        m_state = -1;
        Enter(controller.DefaultState, 0f);
    }

    private void TryTransitions(AnimatorController controller)
    {
        var transitions = controller.Transitions;
        for (var t = 0; t < transitions.Count; t++)
        {
            var transition = transitions[t];
            if (transition.From != m_state && (transition.From >= 0 || transition.To == m_state))
                continue;
            if (!MayTake(transition))
                continue;
            var conditions = transition.Conditions;
            for (var i = 0; i < conditions.Count; i++)
            {
                if (controller.Parameters[conditions[i].Parameter].Kind == ParameterKind.Trigger)
                    m_values[conditions[i].Parameter] = 0;
            }
            Enter(transition.To, transition.Fade);
            return;
        }
    }

    private bool MayTake(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit)
            return false;
        // Indexed, because walking an interface list would allocate an enumerator every frame.
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(m_values[conditions[i].Parameter]))
                return false;
        }
        return true;
    }

    private void Enter(int state, float fade)
    {
        var leaving = m_state;
        if (leaving >= 0 && fade > 0f)
        {
            m_previous = leaving;
            m_previousCursor = m_cursor;
            m_fade = fade;
            m_fadeElapsed = 0f;
        }
        m_state = state;
        var speed = m_controller!.States[state].Speed;
        m_cursor = new ClipCursor { Time = speed < 0f ? m_controller.States[state].Clip.Length : 0f };
        if (leaving >= 0 && m_previous < 0)
            Notify(StateExited, m_controller.States[leaving].Name);
        Notify(StateEntered, m_controller.States[state].Name);
        Pose();
    }

    private void EndFade()
    {
        if (m_previous < 0)
            return;
        var left = m_previous;
        m_previous = -1;
        Notify(StateExited, m_controller!.States[left].Name);
    }

    private void Pose()
    {
        if (m_controller is null || m_state < 0)
            return;
        if (m_previous >= 0)
        {
            Binding(m_previous).Apply(m_previousCursor.Time);
            Binding(m_state).Apply(m_cursor.Time, m_fade > 0f ? Math.Clamp(m_fadeElapsed / m_fade, 0f, 1f) : 1f);
            return;
        }
        Binding(m_state).Apply(m_cursor.Time);
    }

    private ClipBinding Binding(int state) =>
        Cache.Bindings[state] ??= new ClipBinding(m_controller!.States[state].Clip, Node);

    /// <summary>The clips tied to this tree; a copied animator makes its own (see <see cref="ClipPlayer"/>).</summary>
    private BindingCache Cache
    {
        get
        {
            if (m_cache is null || m_cache.Owner != this)
                m_cache = new BindingCache(this, m_controller?.States.Count ?? 0);
            return m_cache;
        }
    }

    private sealed class BindingCache
    {
        public BindingCache(Animator owner, int states)
        {
            Owner = owner;
            Bindings = new ClipBinding?[states];
            Raise = owner.Raise;
        }

        public object Owner { get; }

        public ClipBinding?[] Bindings { get; }

        public Action<string> Raise { get; }
    }

    private static void NoEvents(string name)
    {
    }

    private void Raise(string name) => Notify(EventRaised, name);

    private void Notify(Action<string>? handlers, string name)
    {
        try
        {
            handlers?.Invoke(name);
        }
        catch (Exception exception)
        {
            Log.Error($"An animator handler for \"{name}\" on \"{Node.Path}\" failed", exception);
        }
    }
}
