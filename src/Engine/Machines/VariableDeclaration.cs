namespace Bramblekeep.Engine.Machines;

/// <summary>A variable a machine file declares, with its starting value.</summary>
public sealed record VariableDeclaration(string Name, VariableType Type, object? Value);
