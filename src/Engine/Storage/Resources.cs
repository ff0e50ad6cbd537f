using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Loading of content by resource path. Each asset type has a loader for its file extensions;
/// a loaded asset is kept and shared until <see cref="UnloadUnused"/> finds nothing holding it.
/// Main thread only, except the file reads of <see cref="LoadAsync{T}"/>.
/// </summary>
public static partial class Resources
{
    private sealed record Loader(string[] Extensions, Func<ResourceFile, object> Load);

    private static readonly Dictionary<Type, Loader> s_loaders = new();
    private static readonly Dictionary<(Type, string), object> s_cache = new();
    private static readonly Dictionary<(Type, string), WeakReference<object>> s_unused = new();

    static Resources()
    {
        AddLoader<string>([".txt", ".json", ".yaml", ".csv"], file => file.ReadAllText());
        AddLoader<byte[]>([".bytes", ".txt", ".json", ".png", ".jpg", ".ogg", ".wav"], file => file.ReadAllBytes());
        AddLoader<Scene.Node>([Scene.TemplateReader.Extension], Scene.TemplateReader.Read);
    }

    /// <summary>Where content is looked up; the host sets it at start.</summary>
    public static ContentFolders Folders
    {
        get => s_folders;
        set
        {
            // Assets found in the old folders may not be the ones the new folders hold.
            s_folders = value;
            s_cache.Clear();
            s_unused.Clear();
        }
    }

    private static ContentFolders s_folders = ContentFolders.Create(null);

    /// <summary>Registers (or replaces) the loader of an asset type, with the extensions it reads in order of preference.</summary>
    public static void AddLoader<T>(string[] extensions, Func<ResourceFile, T> load)
        where T : class => s_loaders[typeof(T)] = new Loader(extensions, file => load(file));

    /// <summary>True when a file exists for the path that the loader of T reads.</summary>
    public static bool Exists<T>([AssetName(AssetKind.Resource, Probe = true)] string path)
        where T : class => ResourcePath.IsValid(path, out _) && Folders.Find(path, LoaderOf(typeof(T)).Extensions) is not null;

    /// <summary>The asset, loaded once and shared; none (after an error log line) when it is missing or broken.</summary>
    public static T? Load<T>([AssetName(AssetKind.Resource)] string path)
        where T : class
    {
        var (asset, error) = TryLoad(typeof(T), path);
        if (error is not null)
            Log.Error(error);
        return asset as T;
    }

    /// <summary>The asset or the reason it could not be loaded; nothing is logged.</summary>
    public static (object? Asset, string? Error) TryLoad(Type type, string path)
    {
        if (!ResourcePath.IsValid(path, out var reason))
            return (null, $"The resource path \"{path}\" is not allowed: {reason}.");
        var key = (type, path);
        if (s_cache.TryGetValue(key, out var cached))
            return (cached, null);
        if (s_unused.Remove(key, out var weak) && weak.TryGetTarget(out var revived))
        {
            s_cache[key] = revived;
            return (revived, null);
        }

        var loader = LoaderOf(type);
        var file = Folders.Find(path, loader.Extensions);
        if (file is null)
            return (null, $"Missing resource \"{path}\" ({type.Name}).");
        return LoadFile(type, key, loader, file);
    }

    /// <summary>
    /// Drops every kept asset that nothing else holds any more. Assets still in use stay kept, and
    /// the memory freed goes back to the system.
    /// </summary>
    public static void UnloadUnused()
    {
        LetGoOfKept();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        foreach (var key in s_unused.Keys.ToList())
        {
            if (!s_unused[key].TryGetTarget(out _))
                s_unused.Remove(key);
        }
        Device.NativeHeap.Trim();
    }

    // Its own frame, so no local of the caller still holds an asset while the collector runs.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void LetGoOfKept()
    {
        foreach (var pair in s_cache)
            s_unused[pair.Key] = new WeakReference<object>(pair.Value);
        s_cache.Clear();
    }

    /// <summary>The paths of the assets kept now, for tests and the benchmark.</summary>
    public static IReadOnlyList<string> KeptPaths =>
        s_cache.Keys.Select(key => key.Item2).Concat(s_unused.Where(pair => pair.Value.TryGetTarget(out _)).Select(pair => pair.Key.Item2)).ToList();

    private static (object? Asset, string? Error) LoadFile(Type type, (Type, string) key, Loader loader, ResourceFile file)
    {
        try
        {
            var asset = loader.Load(file);
            s_cache[key] = asset;
            return (asset, null);
        }
        catch (Scene.TemplateException exception)
        {
            return (null, exception.Message);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            return (null, $"{file.FullPath}: {exception.Message}");
        }
        catch (Exception exception)
        {
            return (null, $"{file.FullPath}: could not be loaded as {type.Name}: {exception}");
        }
    }

    private static Loader LoaderOf(Type type) =>
        s_loaders.TryGetValue(type, out var loader)
            ? loader
            : throw new InvalidOperationException($"No loader is registered for {type.Name}.");
}
