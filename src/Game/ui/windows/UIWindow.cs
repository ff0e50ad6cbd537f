using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The base of every screen and pop-up: owns one interface tree copied from the template named
/// after the window, and runs the four-state show and hide machine over the tree's effects.
/// </summary>
public partial class UIWindow
{
    public enum WindowCamera
    {
        GameCamera = 0,
        UICamera = 1,
    }

    public WindowCamera CurWindowCamera { get; set; }

    /// <summary>The registry key, also the name of the template the window is built from.</summary>
    public string prefabName = "";

    public Node? mUIObject;

    /// <summary>Whether the window's tree could not be made: its template did not load, or its node was not found.</summary>
    public bool TreeMissing { get; internal set; }
    protected UIWindowManager.Anchor mAnchor;
    protected int mUIFlag;
    protected readonly List<UIEffectPlayer> mEffectPlayerList;
    public UIWindowStateEnum uiWindowState = UIWindowStateEnum.Hide;
    private Action? m_hideFinishEffect;
    private Action? m_showFinishEffect;
    protected readonly List<HitBox> m_colliders;

    public Camera? CurCamera { get; set; }

    public UIWindow()
    {
        mEffectPlayerList = new List<UIEffectPlayer>();
        m_colliders = new List<HitBox>();
    }

    public virtual WindowCamera GetDefaultCamera() => WindowCamera.UICamera;

    public virtual UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Center;

    public virtual bool IsCreateFromPrefab() => true;

    /// <summary>Called by the pop-up stack when the window is closed for good.</summary>
    public virtual void OnCloseWindow()
    {
    }

    public virtual void ReleaseWindow()
    {
        mEffectPlayerList.Clear();
        m_colliders.Clear();
        mUIObject?.Destroy();
        Engine.Storage.Resources.UnloadUnused();
        mUIObject = null;
    }

    public virtual void OnHideEffectPlayOver(string effectName)
    {
    }

    public virtual void OnShowEffectPlayOver(string effectName)
    {
    }

    public virtual void OnDestory()
    {
    }

    public virtual void OnCreate()
    {
    }

    public virtual void OnHide()
    {
    }

    public virtual void OnShow()
    {
    }

    public virtual void OnPreShow()
    {
    }

    public virtual void OnGUI()
    {
    }

    /// <summary>The back key closes the current state's top pop-up.</summary>
    public virtual void OnBackKey() => BaseApplication.BaseSingleton?.mCurGameState?.ClosePopUpWindow(true, false);

    /// <summary>True in every state but hidden; writing shows or hides with effects.</summary>
    public bool Visible
    {
        get => uiWindowState != UIWindowStateEnum.Hide;
        set
        {
            if (value)
                ShowWindow();
            else
                HideWindow(true);
        }
    }

    public bool CheckWindowFlag(int flag) => (flag & mUIFlag) > 0;
}
