/*
 * Lends out resources by name: a free one first, then a clone of a registered one, then a newly
 * loaded one. AddLoadedRes alone registers a resource in m_resList, and Update advances and
 * retires just those; others come back through FreeRes. A registered resource can be in m_resList
 * and the free set at once, with bFree telling whether it is idle. Time is sampled only in Update,
 * so stamps and expiry depend on the owner calling it.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Services;

/// <summary>A name-keyed pool of reusable resources; a free one is dropped once kept longer than the keep time.</summary>
public sealed class W4ReuseableResManager<T>
    where T : ReuseableRes, new()
{
    private readonly Dictionary<string, T> m_preLoadedResMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<ReuseableRes>> m_resList = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<ReuseableRes>> m_freeResPoolMap = new(StringComparer.Ordinal);
    private float m_resKeepTime = 20f;
    private float m_curTime;
    private float m_updateInterval = 1f;
    private float mLastUpdateTime;

    public ReuseableRes LoadRes(string resName)
    {
        if (m_freeResPoolMap.TryGetValue(resName, out var free) && free.Count > 0)
        {
            var res = free.First();
            free.Remove(res);
            // A registered resource never left m_resList, so clearing the flag is what makes
            // Update advance it again.
            res.bFree = false;
            return res;
        }
        if (m_resList.TryGetValue(resName, out var known) && known.Count > 0)
            return known.First().Clone() ?? NewRes(resName);
        return NewRes(resName);
    }

    private static T NewRes(string resName)
    {
        var res = new T { Name = resName };
        res.LoadRes();
        return res;
    }

    public bool FreeRes(T res)
    {
        res.bFree = true;
        // False when the resource was already waiting in the free set.
        return SetOf(m_freeResPoolMap, res.Name).Add(res);
    }

    public void AddLoadedRes(ReuseableRes pRes)
    {
        pRes.bFree = true;
        // This is the time of the last Update, or 0 before the first one.
        pRes.freeStateStartTime = m_curTime;
        SetOf(m_resList, pRes.Name).Add(pRes);
        SetOf(m_freeResPoolMap, pRes.Name).Add(pRes);
    }

    public bool AddPreLoadedRes(string resName) => true;

    public bool RemovePreLoadedRes(string resName) => true;

    public void SetKeepResTime(float keepTime) => m_resKeepTime = keepTime;

    public void Clear()
    {
        m_preLoadedResMap.Clear();
        m_resList.Clear();
        m_freeResPoolMap.Clear();
    }

    /// <summary>Advances busy resources, frees finished ones and drops those free too long.</summary>
    public void Update()
    {
        m_curTime = (float)Clock.Elapsed.TotalSeconds;
        if (m_curTime > mLastUpdateTime + m_updateInterval)
            mLastUpdateTime = m_curTime;
        foreach (var (name, set) in m_resList)
        {
            // The list is a snapshot, so a resource's own Update may register another under the
            // same name; a new name would change m_resList while it is being walked.
            foreach (var res in set.Where(res => !res.bFree).ToList())
            {
                res.Update();
                if (!res.IsFinish())
                    continue;
                res.bFree = true;
                SetOf(m_freeResPoolMap, name).Add(res);
            }
        }
        // The test is strict: stamped at 100 with a keep time of 20, a resource stays at 120 and
        // goes once the clock is past it. A registered one remains in m_resList as a source for
        // clones.
        foreach (var free in m_freeResPoolMap.Values)
            free.RemoveWhere(res => res.freeStateStartTime + m_resKeepTime < m_curTime);
    }

    private static HashSet<ReuseableRes> SetOf(Dictionary<string, HashSet<ReuseableRes>> map, string name)
    {
        if (!map.TryGetValue(name, out var set))
            map[name] = set = new HashSet<ReuseableRes>();
        return set;
    }
}
