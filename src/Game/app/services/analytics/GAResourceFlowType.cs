namespace Bramblekeep.Game.App.Services;

/// <summary>Whether a resource event is an amount gained or spent.</summary>
public enum GAResourceFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
