using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Core;

/// <summary>
/// One mode of the application, with the pop-up windows shown over it: one current pop-up and a
/// stack of those a newer one suspended, so closing a window brings back the one it covered.
/// </summary>
public partial class State
{
    protected UIWindow? m_popUpWindow;
    protected readonly Stack<UIWindow> m_popUpWindowStack = new();
    protected readonly Dictionary<string, UIWindow> m_popWindowMap = new(StringComparer.Ordinal);

    /// <summary>The scene's colour mask, shared by all states, remembered once found.</summary>
    protected static Engine.Scene.Node? m_colorMask;

    public virtual void Update()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void OnGUI()
    {
    }

    protected virtual void DoInitState()
    {
    }

    protected virtual void DoDeInitState()
    {
    }

    public virtual void OnLoadLevel()
    {
    }

    /// <summary>Runs once, right after the state object is made.</summary>
    public virtual void OnCreate() => RefreshColorMask();

    public virtual void OnPauseGame()
    {
    }

    public virtual void OnQuitGame()
    {
    }

    public virtual void OnResume()
    {
    }

    /// <summary>The back key was released.</summary>
    public virtual void OnBackKey()
    {
    }

    public virtual void PopUpStageInfo()
    {
    }

    /// <summary>Opens the coin store; the two game states implement it.</summary>
    public virtual void PopUpStoreUI()
    {
    }

    /// <summary>Runs each time the state becomes current.</summary>
    public void InitState() => DoInitState();

    /// <summary>Hides the current pop-up at once, without effect or close hook, and runs the exit hook.</summary>
    public void DeInitState()
    {
        if (m_popUpWindow != null)
        {
            var window = m_popUpWindow;
            m_popUpWindow = null;
            window.HideWindow(false);
        }
        DoDeInitState();
    }

    public UIWindow? GetPopUpWindow() => m_popUpWindow;

    /// <summary>The suspended pop-ups.</summary>
    public int SubWindowCount => m_popUpWindowStack.Count;

    /// <summary>Remembers the scene's colour mask the first time it is found, and hides it.</summary>
    public void RefreshColorMask()
    {
        if (m_colorMask != null)
            return;
        m_colorMask = Engine.Scene.World.Current?.Find("ColorMaskSprite");
        m_colorMask?.SetActive(false);
    }
}
