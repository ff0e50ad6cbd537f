/*
 * Hands out scene nodes by resource path, on top of the pool that is keyed by template node. The
 * first cached request for a path loads a private template into m_cacheResources; that node keys
 * the idle queue, so later requests reuse copies given back through FreeToPool. An uncached
 * request bypasses both, and FreeToPool ignores its copy. FreeResource drops the template alone:
 * copies already made stay alive and tracked.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

public sealed partial class GameObjectPool
{
    /// <summary>A copy of the template at <paramref name="resourcePath"/>, pooled unless not cached or memory is low; none when it does not exist.</summary>
    public Node? InstantiateResource([AssetName(AssetKind.Template)] string resourcePath, CacheLevel cacheLevel)
    {
        if (cacheLevel == CacheLevel.NoCache || GlobalVars.LowMemMode)
        {
            var template = Resources.Load<Node>(resourcePath);
            return template == null ? null : Node.Instantiate(template);
        }
        var cached = CachedTemplate(resourcePath, cacheLevel);
        if (cached == null)
            return null;
        // A reused copy comes back inactive as well, so the caller has to activate what it gets.
        // PoolUpdate takes back a copy that is still hidden more than ten seconds after it was
        // handed out.
        cached.SetActive(false);
        return Instantiate(cached, CacheLevel.Cache5min);
    }

    private Node? CachedTemplate(string resourcePath, CacheLevel cacheLevel)
    {
        // The level counts only when the path is first loaded; a later call with another level
        // keeps the entry as it is.
        if (m_cacheResources.TryGetValue(resourcePath, out var entry))
        {
            entry.UsingStartTime = Now;
            if (entry.Cache.IsAlive)
                return entry.Cache;
            var reloaded = LoadTemplate(resourcePath);
            if (reloaded == null)
                return null;
            entry.Cache = reloaded;
            return reloaded;
        }
        var template = LoadTemplate(resourcePath);
        if (template == null)
            return null;
        m_cacheResources[resourcePath] = new CacheObject(template, template, cacheLevel) { Path = resourcePath, UsingStartTime = Now };
        return template;
    }

    /// <summary>A template of its own for the pool, so the pool's copies never change the shared asset.</summary>
    private static Node? LoadTemplate(string resourcePath)
    {
        var asset = EffectResources.Exists(resourcePath) ? EffectResources.LoadTemplate(resourcePath) : null;
        if (asset != null)
        {
            var template = Node.Instantiate(asset);
            template.Name = asset.Name;
            return template;
        }
        Log.Error(" res " + resourcePath + " not exist!");
        return null;
    }

    /// <summary>Leaves an idle copy of the template at <paramref name="resourcepath"/> under <paramref name="parent"/>.</summary>
    public void PreLoadResource([AssetName(AssetKind.Template)] string resourcepath, Node parent, int cacheCount, CacheLevel cacheLevel)
    {
        var first = InstantiateResource(resourcepath, cacheLevel);
        if (first == null)
            return;
        FreeToPool(first);
        var template = m_cacheResources.TryGetValue(resourcepath, out var entry) ? entry.Cache : null;
        if (template == null)
            return;
        // Each pass takes an idle copy, moves it and queues it again, so with one idle copy a
        // cacheCount of 3 handles that same copy three times. The move must follow Instantiate,
        // which puts the copy back under the template's parent.
        for (var i = 0; i < cacheCount; i++)
        {
            var copy = Instantiate(template, CacheLevel.Cache5min);
            copy.SetParent(parent, keepWorld: false);
            FreeToPool(copy);
        }
    }

    public bool IsCacheResource(string resourcePath) => m_cacheResources.ContainsKey(resourcePath);

    /// <summary>Destroys the path's template and forgets it.</summary>
    public void FreeResource(string resourcePath)
    {
        if (!m_cacheResources.Remove(resourcePath, out var entry))
            return;
        if (entry.Cache.IsAlive)
            entry.Cache.Destroy();
    }
}
