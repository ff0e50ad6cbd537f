using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The tutorial in hand: picking it, asking whether it still shows, and finishing it.</summary>
public sealed partial class FtueManager
{
    public FtueProgress? CurrentFtue => m_ftueProgress;

    /// <summary>
    /// Picks the tutorial of the current stage, unless an unfinished one of the same kind is in hand; a tutorial
    /// whose trigger stage the stored finished stage covers is dropped.
    /// </summary>
    public void LoadStageFtue(FtueType type)
    {
        if (m_ftueProgress == null || m_ftueProgress.finished || m_ftueProgress.ftueType != type)
            m_ftueProgress = GetFtueData(GlobalVars.CurStageNum, type);
        if (m_ftueProgress != null && GetFtueFinishedStage(type) >= m_ftueProgress.triggerStage)
            m_ftueProgress = null;
    }

    public bool CurrentIs(FtueType type) => m_ftueProgress != null && m_ftueProgress.ftueType == type;

    /// <summary>A tutorial is in hand, not finished, and needs no cloud login or has one.</summary>
    public bool HasFtue()
    {
        if (m_ftueProgress == null || m_ftueProgress.finished)
            return false;
        return !m_ftueProgress.checkNet || GameEnviroment.Instance?.OffLineMode == true || IsLoggedIn();
    }

    private static bool IsLoggedIn() => Account.CloudLoginManager.Instance?.CurrLoginState == Account.KiiLoginState.LoginSuccess;

    public void ClearFtue() => m_ftueProgress = null;

    public void FinishedFtue()
    {
        if (m_ftueProgress == null)
            return;
        m_ftueProgress.finished = true;
        SetFtueFinishedStage(m_ftueProgress.ftueType, m_ftueProgress.triggerStage);
    }

    public void SetFtueFinishedStage(FtueType type, int state) => DB.SetInt(FinishedKeyPrefix + (int)type, state);

    public int GetFtueFinishedStage(FtueType type) => DB.GetInt(FinishedKeyPrefix + (int)type, 0);

    public FtueProgress? GetFtueData(int stage, FtueType type) => FtueMap?.GetValueOrDefault(Key(stage, type));

    public bool StageHasFtueData(int stage, FtueType type) => GetFtueData(stage, type) != null;

    /// <summary>A tap on a pointed object goes on with the tutorial; the window's name is not needed.</summary>
    public void OnPress(string uiwindowname) => UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>()?.OnFtuePress();

    /// <summary>Moves the tutorial window to the centre of the interface root, or of the game area's root.</summary>
    public void ChangeUIParent(bool toUI)
    {
        var manager = UIWindowManager.Singleton;
        if (manager?.GetUIWindow<UIFTUENew>() is not { mUIObject: { } tree } window)
            return;
        manager.MoveWindowToCamera(window, toUI ? UIWindow.WindowCamera.UICamera : UIWindow.WindowCamera.GameCamera);
        tree.LocalScale = System.Numerics.Vector3.One;
        tree.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
