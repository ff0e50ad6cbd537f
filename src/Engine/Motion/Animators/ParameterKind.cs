namespace Bramblekeep.Engine.Motion;

public enum ParameterKind
{
    Int,
    Bool,

    /// <summary>A bool that a transition using it clears again.</summary>
    Trigger,
}
