namespace Bramblekeep.Game.Ui;

/// <summary>
/// The base of every screen and pop-up.
/// </summary>
public class UIWindow
{
    // TODO: the window framework (show and hide effects, states, template tree, registry) is not
    // built yet; this holds only what the application states call.

    /// <summary>The registry key, also the name of the template the window is built from.</summary>
    public string prefabName = "";

    private Action? m_hideCallback;

    public bool Visible { get; private set; }

    public virtual void ShowWindow() => Visible = true;

    /// <summary>Hides the window, with its hide effect when <paramref name="bShowEffect"/> is set.</summary>
    public virtual void HideWindow(bool bShowEffect)
    {
        Visible = false;
        var callback = m_hideCallback;
        m_hideCallback = null;
        callback?.Invoke();
    }

    /// <summary>Hides the window with its effect and runs <paramref name="finishEffectFunc"/> when it is over.</summary>
    public void HideWindow(Action finishEffectFunc)
    {
        m_hideCallback = finishEffectFunc;
        HideWindow(true);
    }

    /// <summary>The back key while this window is the open pop-up: by default it closes the window.</summary>
    public virtual void OnBackKey() => App.Core.BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, true);

    /// <summary>Called by the pop-up stack when the window is closed for good.</summary>
    public virtual void OnCloseWindow()
    {
    }
}
