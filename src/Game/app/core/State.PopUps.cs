using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

public partial class State
{
    /// <summary>Shows <paramref name="pWindow"/> in place of the current pop-up, which is hidden, not suspended.</summary>
    public virtual void PopUpWindow(UIWindow pWindow)
    {
        if (ReferenceEquals(pWindow, m_popUpWindow) || BrokenWindows.Refuse(pWindow))
            return;
        m_popUpWindow?.HideWindow(true);
        pWindow.ShowWindow();
        m_popUpWindow = pWindow;
    }

    /// <summary>Suspends the current pop-up (once per template name) and shows <paramref name="pWindow"/> over it.</summary>
    public void PopUpSubWindow(UIWindow pWindow)
    {
        // Opened again while it is the top pop-up (the HUD's button pressed as the map's queue shows the same
        // window), it must not wait beneath itself: its close would only show it again.
        if (ReferenceEquals(pWindow, m_popUpWindow) || BrokenWindows.Refuse(pWindow))
            return;
        if (m_popUpWindow != null && !m_popWindowMap.ContainsKey(m_popUpWindow.prefabName))
        {
            m_popUpWindowStack.Push(m_popUpWindow);
            m_popWindowMap.Add(m_popUpWindow.prefabName, m_popUpWindow);
        }
        PopUpWindow(pWindow);
    }

    /// <summary>Closes the current pop-up and brings back the one it covered; false when none is open.</summary>
    public virtual bool ClosePopUpWindow(bool bClose, bool bCloseAfterHide)
    {
        if (m_popUpWindow == null)
            return false;
        var window = m_popUpWindow;
        m_popUpWindow = null;
        if (bCloseAfterHide)
        {
            window.HideWindow(() =>
            {
                if (bClose)
                    window.OnCloseWindow();
                ResumeParent();
            });
            return true;
        }
        window.HideWindow(true);
        if (bClose)
            window.OnCloseWindow();
        ResumeParent();
        return true;
    }

    /// <summary>Whether the window of that template name is the current pop-up or waits beneath it.</summary>
    public bool HoldsPopUp(string prefabName) =>
        m_popUpWindow?.prefabName == prefabName || m_popWindowMap.ContainsKey(prefabName);

    /// <summary>Closes the current pop-up after its hide effect and forgets the suspended ones, which stay hidden.</summary>
    public void CloseAllPopUpWindow()
    {
        if (m_popUpWindow == null)
            return;
        var window = m_popUpWindow;
        m_popUpWindow = null;
        window.HideWindow(window.OnCloseWindow);
        m_popUpWindowStack.Clear();
        m_popWindowMap.Clear();
    }

    private void ResumeParent()
    {
        if (m_popUpWindowStack.Count == 0)
            return;
        var parent = m_popUpWindowStack.Pop();
        PopUpWindow(parent);
        m_popWindowMap.Remove(parent.prefabName);
    }
}
