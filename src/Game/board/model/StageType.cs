namespace Bramblekeep.Game.Board;

/// <summary>The kind of a stage; every stage is a normal one.</summary>
public enum StageType
{
    Normal = 0,
}
