namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A way from one state (or from any, when <see cref="From"/> is -1) to another, taken when every
/// condition holds and, for an exit transition, once the clip has played to <see cref="ExitTime"/>
/// (a fraction of its length). The new state fades in over <see cref="Fade"/> seconds.
/// </summary>
public sealed record AnimatorTransition(int From, int To, IReadOnlyList<TransitionCondition> Conditions, float? ExitTime, float Fade);
