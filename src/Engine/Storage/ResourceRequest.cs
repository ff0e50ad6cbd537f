namespace Bramblekeep.Engine.Storage;

/// <summary>
/// A resource being loaded in the background. It completes on the main thread at the start of a
/// frame: <see cref="IsDone"/> turns true, <see cref="Asset"/> is set (none when missing or
/// broken, after an error log line) and <see cref="Completed"/> runs.
/// </summary>
public sealed class ResourceRequest<T>
    where T : class
{
    internal ResourceRequest(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public event Action<ResourceRequest<T>>? Completed;

    internal void Complete(T? asset)
    {
        Asset = asset;
        IsDone = true;
        var completed = Completed;
        Completed = null;
        Loop.Completion.Run(completed, this, $"loading \"{Path}\"");
    }
}
