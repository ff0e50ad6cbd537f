using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>Switches the loading indicators inside a window and keeps one loading watchdog.</summary>
public static class WindowHelper
{
    private const float WatchdogSeconds = 15f;

    private static UIWindow? m_currentWin;
    private static float m_timeOutTime;
    private static Action? m_timeOutFunc;

    public static UIWindow? CurrentWindow => m_currentWin;

    public static void LoadingData(UIWindow popwindow, bool bShowWindow, Action? timeOutFunc)
    {
        var connectors = new List<LoadingConnector>();
        if (popwindow.mUIObject != null)
            UIToolkits.FindComponents(popwindow.mUIObject, connectors);
        LoadingData(popwindow, connectors, bShowWindow, timeOutFunc);
    }

    /// <summary>Shows the indicators in place of their content (or back), and starts or stops the watchdog.</summary>
    public static void LoadingData(UIWindow popwindow, List<LoadingConnector> loadingItemList, bool bShowWindow, Action? timeOutFunc)
    {
        if (bShowWindow)
        {
            m_timeOutFunc = timeOutFunc;
            m_timeOutTime = timeOutFunc != null ? Timer.GetSysTimeSinceStartUp() + WatchdogSeconds : 0f;
        }
        else
        {
            m_timeOutTime = 0f;
            m_timeOutFunc = null;
        }
        m_currentWin = popwindow;
        foreach (var connector in loadingItemList)
        {
            connector.transfromToLoad?.SetActive(!bShowWindow);
            connector.Node.SetActive(bShowWindow);
        }
    }

    /// <summary>The fixed-step poll of the watchdog.</summary>
    public static void FixedUpdate()
    {
        if (m_timeOutTime == 0f || Timer.GetSysTimeSinceStartUp() <= m_timeOutTime)
            return;
        m_timeOutFunc?.Invoke();
        m_timeOutTime = 0f;
        m_timeOutFunc = null;
    }
}
