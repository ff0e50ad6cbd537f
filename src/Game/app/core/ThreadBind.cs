namespace Bramblekeep.Game.App.Core;

/// <summary>
/// One entry of the main-thread completion queue: a worker and the callback to run on the main
/// thread once it has ended, or a callback queued for the next frame.
/// </summary>
public struct ThreadBind
{
    public Thread? thread;
    public Action? callback;
    public Action? threadProc;

    /// <summary>True for a callback queued by <see cref="BaseApplication.RunInMainThread"/>: due at the next walk.</summary>
    public bool isEnd;
}
