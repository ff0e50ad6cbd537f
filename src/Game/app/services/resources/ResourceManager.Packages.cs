using System.Collections;

namespace Bramblekeep.Game.App.Services;

public sealed partial class ResourceManager
{
    /// <summary>Progress of package downloads: the package index and 0 to 1.</summary>
    public event Action<int, float>? OnLoadProgressEvent;

    /// <summary>
    /// Fetches resource package <paramref name="index"/>. The game loads its built-in resources
    /// (<see cref="UseFilePath.LocalPath"/>, which nothing changes), so there is nothing to fetch
    /// and the routine ends at once.
    /// </summary>
    public IEnumerator LoadPackage(string url, int index)
    {
        if (useFilePath == UseFilePath.LocalPath)
            yield break;
        OnLoadProgressEvent?.Invoke(index, 1f);
    }
}
