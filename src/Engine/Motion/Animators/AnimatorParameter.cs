namespace Bramblekeep.Engine.Motion;

/// <summary>A value the game sets and transitions test; bools and triggers hold 0 or 1.</summary>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, int Default);
