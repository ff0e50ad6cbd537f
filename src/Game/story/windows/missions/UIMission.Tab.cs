using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Story;

public sealed partial class UIMission
{
    /// <summary>The tab strip of one page: its three buttons lead to the other pages.</summary>
    public sealed class Tab
    {
        public readonly Node trans;
        private Action<int>? m_cb;
        private int m_id;
        private readonly Button?[] m_btns = new Button?[PageCount];

        public Tab(Node strip, int id, Action<int> cb)
        {
            trans = strip;
            m_id = id;
            m_cb = cb;
            for (var page = 0; page < PageCount; page++)
            {
                var target = page;
                m_btns[page] = strip.GetChild(page).GetComponent<Button>();
                m_btns[page]?.SetClick(() =>
                {
                    if (target != m_id)
                        m_cb?.Invoke(target);
                });
            }
        }

        public void SetCb(Action<int> cb, int id)
        {
            m_cb = cb;
            m_id = id;
        }

        public void SetActive(bool b) => trans.SetActive(b);

        /// <summary>All three answer again, but a page with nothing to show keeps its tab shut.</summary>
        public void Refresh()
        {
            foreach (var btn in m_btns)
            {
                if (btn != null)
                    btn.IsEnabled = true;
            }
            // The album stays shut until something is collected, the memories until one is open.
            if (m_id != CollectionPage && m_btns[CollectionPage] is { } album)
                album.IsEnabled = CollectionManager.Singleton.HasAnyCollection();
            if (m_id != MemoryPage && m_btns[MemoryPage] is { } memory)
                memory.IsEnabled = MemoryMission.Singleton.IsUnlocked();
        }

        public void Disable()
        {
            foreach (var btn in m_btns)
            {
                if (btn != null)
                    btn.IsEnabled = false;
            }
        }
    }
}
