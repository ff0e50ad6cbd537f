namespace Bramblekeep.Game.App.Services;

/// <summary>The status of an analytics progression event.</summary>
public enum GAProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
