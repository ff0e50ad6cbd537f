namespace Bramblekeep.Engine.Motion;

public enum ConditionTest
{
    /// <summary>A bool is true or a trigger is set.</summary>
    IsSet,
    IsClear,
    Equal,
    NotEqual,
    Greater,
    Less,
}
