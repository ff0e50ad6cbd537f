using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Loads the map resources of the chapters one a frame, the current chapter's first, then the
/// chapter below, the one above, two below, two above and so on, draining a chapter before moving on.
/// </summary>
public sealed class MapResLoading : SingletonClass<MapResLoading>
{
    private readonly Dictionary<int, Queue<IMapAsyncRes>> m_data = new();
    private bool m_finished = true;
    private bool m_firstFrame = true;
    private int m_curChapter = -1;
    private int m_loadingRange = 1;
    private int m_loadingDir = -1;

    /// <summary>The chapter loading starts from; the mission manager's current chapter unless a test sets it.</summary>
    public Func<int> CurrentChapter { get; set; } = () => CastleMissionManager.Singleton.CurrentChapter;

    public bool IsFinished => m_finished;

    public void Add(int chapter, IMapAsyncRes res)
    {
        if (!m_data.TryGetValue(chapter, out var queue))
        {
            queue = new Queue<IMapAsyncRes>();
            m_data[chapter] = queue;
        }
        queue.Enqueue(res);
        m_finished = false;
    }

    /// <summary>One resource at most per frame; the streamer hears once, on the first frame, when there is nothing to load.</summary>
    public void Update()
    {
        if (m_finished)
        {
            if (m_firstFrame)
                MapGlobal.TerrainLayer?.NofityMapResLoadFinish();
            m_firstFrame = false;
            return;
        }
        m_firstFrame = false;
        if (m_curChapter == -1)
        {
            m_curChapter = CurrentChapter();
            m_loadingRange = 0;
            m_loadingDir = -1;
        }
        var key = m_curChapter + m_loadingDir * m_loadingRange;
        while (!m_data.ContainsKey(key))
        {
            if (m_loadingDir == -1)
            {
                m_loadingDir = 1;
            }
            else
            {
                m_loadingRange++;
                m_loadingDir = -1;
            }
            key = m_curChapter + m_loadingDir * m_loadingRange;
        }
        var queue = m_data[key];
        queue.Dequeue().Load();
        if (queue.Count == 0)
            m_data.Remove(key);
        m_finished = m_data.Count == 0;
        if (m_finished)
            MapGlobal.MapResLoadFinished();
    }

    public void Clear()
    {
        m_data.Clear();
        m_curChapter = -1;
        m_finished = true;
        m_firstFrame = true;
    }
}
