namespace Bramblekeep.Engine.Net;

/// <summary>Where a request stands; the numbers are stored and compared by the game.</summary>
public enum HttpRequestState
{
    Initial = 0,
    Queued = 1,
    Processing = 2,
    Finished = 3,
    Error = 4,
    Aborted = 5,
    ConnectionTimedOut = 6,
    TimedOut = 7,
}
