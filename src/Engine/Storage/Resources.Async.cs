namespace Bramblekeep.Engine.Storage;

public static partial class Resources
{
    private static readonly object s_finishedLock = new();
    private static readonly List<Action> s_finished = new();

    /// <summary>
    /// Loads in the background: the file is read on a worker, the asset is built and handed back
    /// on the main thread at the start of a later frame.
    /// </summary>
    public static ResourceRequest<T> LoadAsync<T>([AssetName(AssetKind.Resource)] string path)
        where T : class
    {
        var request = new ResourceRequest<T>(path);
        ResourceFile? file = null;
        var key = (typeof(T), path);
        if (ResourcePath.IsValid(path, out _) && !s_cache.ContainsKey(key))
            file = Folders.Find(path, LoaderOf(typeof(T)).Extensions);

        Loop.BackgroundWork.Begin();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                file?.Preload();
            }
            catch (IOException)
            {
                // The main thread reads it again and reports the failure with the path.
            }
            catch (UnauthorizedAccessException)
            {
            }

            lock (s_finishedLock)
                s_finished.Add(() => request.Complete(FinishLoad<T>(path, file)));
            Loop.BackgroundWork.End();
        });
        return request;
    }

    private static T? FinishLoad<T>(string path, ResourceFile? file)
        where T : class
    {
        var key = (typeof(T), path);
        if (file is null || s_cache.ContainsKey(key))
            return Load<T>(path);
        var (asset, error) = LoadFile(typeof(T), key, LoaderOf(typeof(T)), file);
        if (error is not null)
            Device.Log.Error(error);
        return asset as T;
    }

    /// <summary>Hands finished background loads to their requests; the loop calls it at frame start.</summary>
    public static void DeliverFinished()
    {
        Action[] finished;
        lock (s_finishedLock)
        {
            if (s_finished.Count == 0)
                return;
            finished = s_finished.ToArray();
            s_finished.Clear();
        }

        foreach (var complete in finished)
            complete();
    }
}
