using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Copies of scene objects kept for reuse, keyed by the template they were copied from, and
/// resource templates by path. A sweep once a second takes back copies that their users have
/// hidden but never handed back.
/// </summary>
public sealed partial class GameObjectPool
{
    private const float SweepInterval = 1f;
    private const float ForgottenAfter = 10f;

    private static GameObjectPool? s_instance;

    private readonly Dictionary<Node, Queue<CacheObject>> m_objectPools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Node, CacheObject> m_usingObjs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Node, CacheObject> m_allCaches = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, CacheObject> m_cacheResources = new(StringComparer.Ordinal);
    private readonly List<CacheObject> m_autoFrees = new();
    private readonly List<Node> m_removeIds = new();
    private float m_lastFreeUpdateTime;

    public static GameObjectPool Instance => s_instance ??= new GameObjectPool();

    private static float Now => Timer.GetSysTimeSinceStartUp();

    /// <summary>A copy of <paramref name="obj"/> placed like it: pooled, unless <see cref="CacheLevel.NoCache"/>. A reused copy stays inactive.</summary>
    public Node Instantiate(Node obj, CacheLevel level)
    {
        if (level == CacheLevel.NoCache)
            return PlaceLike(Node.Instantiate(obj), obj);
        if (!m_objectPools.TryGetValue(obj, out var idle))
            m_objectPools[obj] = idle = new Queue<CacheObject>();
        while (idle.TryDequeue(out var cached))
        {
            if (!cached.Cache.IsAlive)
            {
                Forget(cached.Cache);
                continue;
            }
            PlaceLike(cached.Cache, obj);
            HandOut(cached);
            return cached.Cache;
        }
        var copy = PlaceLike(Node.Instantiate(obj), obj);
        var entry = new CacheObject(obj, copy, level);
        m_allCaches[copy] = entry;
        HandOut(entry);
        return copy;
    }

    /// <summary>Takes a handed-out copy back; anything the pool did not hand out is left alone.</summary>
    public void FreeToPool(Node obj)
    {
        if (!m_usingObjs.Remove(obj, out var entry))
            return;
        entry.UsingStartTime = 0f;
        entry.FreeStartTime = Now;
        if (!obj.IsAlive)
            return;
        obj.SetActive(false);
        if (!m_objectPools.TryGetValue(entry.Template, out var idle))
            m_objectPools[entry.Template] = idle = new Queue<CacheObject>();
        idle.Enqueue(entry);
    }

    public bool IsCacheObject(Node obj) => m_allCaches.ContainsKey(obj);

    /// <summary>Destroys a pooled copy and forgets it.</summary>
    public void FreeToDispose(Node obj)
    {
        if (!m_allCaches.ContainsKey(obj))
            return;
        if (obj.IsAlive)
            obj.Destroy();
        Forget(obj);
    }

    /// <summary>The sweep: at most once a second, copies handed out over ten seconds ago and hidden since go back.</summary>
    public void PoolUpdate()
    {
        if (m_usingObjs.Count == 0)
            return;
        var now = Now;
        if (!(now > m_lastFreeUpdateTime + SweepInterval))
            return;
        m_lastFreeUpdateTime = now;
        foreach (var (copy, entry) in m_usingObjs)
        {
            if (!(now - entry.UsingStartTime > ForgottenAfter))
                continue;
            if (!copy.IsAlive)
                m_removeIds.Add(copy);
            else if (!copy.ActiveInHierarchy)
                m_autoFrees.Add(entry);
        }
        foreach (var gone in m_removeIds)
            Forget(gone);
        foreach (var hidden in m_autoFrees)
            FreeToPool(hidden.Cache);
        m_removeIds.Clear();
        m_autoFrees.Clear();
    }

    private void HandOut(CacheObject entry)
    {
        entry.UsingStartTime = Now;
        entry.FreeStartTime = 0f;
        m_usingObjs[entry.Cache] = entry;
    }

    private void Forget(Node copy)
    {
        m_usingObjs.Remove(copy);
        m_allCaches.Remove(copy);
    }

    /// <summary>Same parent, scale, position and rotation as <paramref name="like"/>.</summary>
    private static Node PlaceLike(Node copy, Node like)
    {
        if (!ReferenceEquals(copy.Parent, like.Parent))
            copy.SetParent(like.Parent, keepWorld: false);
        copy.LocalScale = like.LocalScale;
        copy.LocalPosition = like.LocalPosition;
        copy.LocalRotation = like.LocalRotation;
        return copy;
    }

    /// <summary>Forgets everything; for tests.</summary>
    internal static void ResetForTests() => s_instance = null;
}
