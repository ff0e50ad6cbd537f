using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Levelui;

/// <summary>Going on after a tap, moving to the next step, suspending, skipping and ending the window.</summary>
public sealed partial class UIFTUENew
{
    private const string MaskWindow = "UIFTUEMask";

    private bool m_holdingFtue;
    private int m_saveFtueIndex = -1;
    private int m_saveDialogIndex = -1;
    private State m_saveHoldState;

    /// <summary>The tap that goes on: the next page, the next step, or the end; a move step waits for the board.</summary>
    public void OnFtuePress()
    {
        switch (m_state)
        {
            case State.WaittingDialogClick:
                NextDialog();
                break;
            case State.EndingDialog:
            case State.WaittingPointClick:
            case State.WaittingClickBlock:
                if (ChangeToNextFtueStep())
                    ShowFTUE(null);
                else
                    EndFTUE();
                break;
        }
    }

    public bool ChangeToNextFtueStep()
    {
        if (m_ftueData == null || m_FTUEIndex >= m_ftueData.Count - 1)
            return false;
        m_holdingFtue = false;
        ResetFtueState();
        m_FTUEIndex++;
        m_currentFtue = m_ftueData[m_FTUEIndex];
        m_pointObj = FindPointObject(m_currentFtue);
        m_skipBtn?.SetActive(GlobalVars.UsingItem == PurchasedItem.None);
        return true;
    }

    /// <summary>Ends the window; after the tutorial's very last step the boosters are placed and it is finished.</summary>
    public void EndFTUE()
    {
        var manager = FtueManager.Instance;
        if (m_currentFtue != null && manager?.CurrentFtue is { } tutorial && tutorial.IsEndFtue(m_currentFtue))
        {
            if (GameLogic.Singleton is { } level)
                level.EnableMoveWhenDroping = true;
            PreGameItem.Singleton.CheckPreGameItem();
            manager.FinishedFtue();
        }
        m_waittingObjDisplay = false;
        m_saveCallback = null;
        ResetFtueState();
        m_holdingFtue = false;
        m_FTUEIndex = 0;
        if (m_dialogText != null)
            m_dialogText.Text = "";
        m_typewriter?.Clear();
        HideWindow(true);
        // A mask put up for a window step that never showed must not stay over the screen.
        if (UIWindowManager.Singleton?.GetUIWindow(MaskWindow) is { Visible: true } mask)
            mask.HideWindow(true);
        var callback = m_ftueEndCallback;
        m_ftueEndCallback = null;
        callback?.Invoke();
        m_pointObj = null;
        m_currentFtue = null;
        GlobalVars.LockBackButton = false;
    }

    public void OnFtueSkip()
    {
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent(GlobalVars.CurAppFlow == TAppFlow.Map
                ? "FTUE:Skip FTUE On Map"
                : "FTUE:Skip FTUE On Level" + GlobalVars.CurStageNum);
        }
        FtueManager.Instance?.FinishedFtue();
        EndFTUE();
        LocalUser.Current.ChangeHardScore(HardScores.SkipFTUE);
    }

    /// <summary>Puts a pointed object back where and how it was, and the window's pieces back at rest.</summary>
    private void ResetFtueState()
    {
        m_stepToken++;
        if (m_pointObj is { IsAlive: true, ActiveInHierarchy: true } target)
        {
            if (m_pointToObjParent is { IsAlive: true } parent)
                target.SetParent(parent, keepWorld: true);
            target.SetActive(false);
            target.SetActive(true);
            if (target.GetComponent<FtuePressReceiver>() is { } receiver)
                receiver.Enabled = false;
            if (target.GetComponent<FtueAnim>() is { } record)
            {
                if (record.anim is { } anim)
                {
                    anim.Enabled = false;
                    record.ReloadTweener(anim);
                }
                record.Restore();
                record.Destroy();
            }
        }
        if (m_pointerSprite != null)
        {
            m_pointerSprite.Color = SKColors.White;
            m_pointerSprite.Alpha = 1f;
            m_pointerSprite.SpriteName = "Point1";
            m_pointerSprite.MakeNaturalSize();
            m_pointerSprite.Enabled = true;
        }
        if (m_continueGlow != null)
        {
            m_continueGlow.Enabled = false;
            m_continueGlow.ResetToBeginning();
        }
        m_pointToObjParent = null;
        m_background?.SetActive(true);
        m_pointToPanel?.SetActive(false);
        m_state = State.None;
        if (m_finger != null && mUIObject != null)
        {
            m_finger.SetActive(false);
            m_finger.SetParent(mUIObject, keepWorld: false);
            m_finger.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (IsGameTutorial())
            HideHighLight();
        m_top?.SetActive(false);
        m_bottom?.SetActive(false);
        m_left?.SetActive(false);
        m_right?.SetActive(false);
        m_center?.SetActive(false);
    }

    /// <summary>Suspends the tutorial, keeping where it was, and hides the window.</summary>
    public void StartHoldFtue()
    {
        m_holdingFtue = true;
        m_saveFtueIndex = m_FTUEIndex;
        m_saveDialogIndex = m_curDialogIndex;
        m_saveHoldState = m_state;
        ResetFtueState();
        HideWindow(true);
    }

    public bool IsHolding() => m_holdingFtue;

    /// <summary>Brings a suspended tutorial back where it was, and lets its saved state take the tap.</summary>
    public void EndHoldFtue()
    {
        m_holdingFtue = false;
        m_FTUEIndex = m_saveFtueIndex;
        m_curDialogIndex = m_saveDialogIndex;
        m_state = m_saveHoldState;
        m_currentFtue = m_ftueData != null && m_FTUEIndex >= 0 && m_FTUEIndex < m_ftueData.Count ? m_ftueData[m_FTUEIndex] : null;
        ShowWindow();
        OnFtuePress();
    }

    public void ChangeState(State state) => m_state = state;
}
