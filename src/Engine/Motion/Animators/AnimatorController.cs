namespace Bramblekeep.Engine.Motion;

/// <summary>The states, parameters and transitions of an <see cref="Animator"/>: data, shared by every figure that uses it.</summary>
public sealed partial class AnimatorController
{
    public AnimatorController(IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorState> states,
        IReadOnlyList<AnimatorTransition> transitions, int defaultState = 0)
    {
        if (states.Count == 0)
            throw new ArgumentException("An animator needs at least one state.", nameof(states));
        Parameters = parameters;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
    }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>In the order they are tried; the first that may be taken is.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public int DefaultState { get; }

    public int FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name)
                return i;
        }
        return -1;
    }

    public int FindParameter(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
        {
            if (Parameters[i].Name == name)
                return i;
        }
        return -1;
    }
}
