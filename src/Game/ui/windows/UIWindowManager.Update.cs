using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Ui;

public sealed partial class UIWindowManager
{
    /// <summary>Once per frame: steps the windows that are not hidden, registers new ones, destroys queued ones.</summary>
    public void Update()
    {
        // The length is read afresh, since a window's step may create others.
        for (var i = 0; i < mWindowList.Count; i++)
        {
            var window = mWindowList[i];
            if (window.uiWindowState != UIWindowStateEnum.Hide)
                window.OnUpdate();
        }
        if (m_pendingOrder.Count > 0)
        {
            foreach (var key in m_pendingOrder)
            {
                if (mWindowToAddMap.Remove(key, out var window))
                {
                    mWindowMap[key] = window;
                    mWindowList.Add(window);
                }
            }
            m_pendingOrder.Clear();
        }
        if (m_removeOrder.Count > 0)
        {
            var keys = m_removeOrder.ToArray();
            m_removeOrder.Clear();
            foreach (var key in keys)
            {
                if (mWindowToRemoveList.Remove(key, out var window))
                    DestroyWindow(window);
            }
        }
        ClickObject = null;
    }

    public void DestroyWindow(UIWindow pWindow) => DestroyWindow(pWindow, true);

    /// <summary>Destroys now, or at the end of the next step when not <paramref name="immediately"/>.</summary>
    public void DestroyWindow(UIWindow pWindow, bool immediately)
    {
        if (!immediately)
        {
            if (mWindowToRemoveList.TryAdd(pWindow.prefabName, pWindow))
                m_removeOrder.Add(pWindow.prefabName);
            return;
        }
        Log.Info("Window Destoryed, name = " + pWindow.prefabName);
        pWindow.OnDestory();
        pWindow.ReleaseWindow();
        var key = pWindow.prefabName;
        mWindowMap.Remove(key);
        if (mWindowToAddMap.Remove(key))
            m_pendingOrder.Remove(key);
        var index = mWindowList.FindIndex(w => w.prefabName == key);
        if (index >= 0)
            mWindowList.RemoveAt(index);
    }

    /// <summary>
    /// Destroys every hidden window not named in <paramref name="except"/>, so it is rebuilt with new texts. A window
    /// waiting in the map's pop-up queue is kept, since the queue would later show it destroyed; its labels follow the
    /// language all the same.
    /// </summary>
    public void DestroyInvisibleWindow(ISet<string> except)
    {
        var waiting = App.GlobalVars.InMapNeedPopWindowQueue;
        var doomed = mWindowList.FindAll(w => w.uiWindowState == UIWindowStateEnum.Hide && !except.Contains(w.GetType().Name) && !waiting.Contains(w));
        foreach (var window in doomed)
            DestroyWindow(window);
    }
}
