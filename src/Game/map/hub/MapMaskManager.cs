using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>Shows the fog picture of the current chapter over the chapters still to come.</summary>
public sealed class MapMaskManager : SingletonClass<MapMaskManager>
{
    private Node[] m_images = [];

    public void SetMask(Node[]? images)
    {
        m_images = images ?? [];
        Refresh();
    }

    /// <summary>Fog i shows exactly while chapter i + 1 is the current one.</summary>
    public void Refresh()
    {
        var chapter = CastleMissionManager.Singleton.CurrentChapter;
        for (var i = 0; i < m_images.Length; i++)
        {
            if (m_images[i].IsAlive)
                m_images[i].SetActive(chapter == i + 1);
        }
    }
}
