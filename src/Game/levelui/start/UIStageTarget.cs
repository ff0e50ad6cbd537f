/*
 * Shows the board that fits m_mode, adds up time in OnUpdate and hides itself once ShowSeconds has
 * passed. Show stores the mode before ShowWindow, as OnShow picks the board by it. The window's
 * effects drive the rest: when the show effect ends the backdrop starts its scale-in, and when the
 * hide effect ends after GameStart the level passes from EGameState_StageTarget to
 * EGameState_Playing.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The banner that shows a level's targets for a moment at its start, and then hands the board to play.</summary>
public sealed class UIStageTarget : UIWindow
{
    /// <summary>How long the banner stays before it hides by itself.</summary>
    public const float ShowSeconds = 1.5f;

    private Node? m_targetBoard;
    private Node? m_autoResortBoard;
    private TargetBoards? m_boards;
    private float m_time;
    private TargetMode m_mode;

    public static void Show(TargetMode mode)
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIStageTarget>() is not { } banner)
            return;
        banner.m_mode = mode;
        banner.ShowWindow();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_targetBoard = mUIObject?.FindDescendant("TargetBoard", includeInactive: true);
        m_autoResortBoard = mUIObject?.FindDescendant("AutoResortBoard", includeInactive: true);
        m_boards = new TargetBoards(m_targetBoard?.FindDescendant("TargetItem", includeInactive: true));
    }

    public override void OnShow()
    {
        base.OnShow();
        // Both boards are hidden first, so a mode with no board of its own, such as GameFailed,
        // shows neither.
        m_targetBoard?.SetActive(false);
        m_autoResortBoard?.SetActive(false);
        if (m_mode == TargetMode.GameStart)
        {
            m_targetBoard?.SetActive(true);
            var targets = GlobalVars.CurStageData?.CollectTargets;
            if (targets == null || targets.Count == 0)
            {
                m_boards?.Show(0);
                return;
            }
            // Two targets give index 1, whose items are [1, 0] and [1, 1]; more than four give -1
            // and fill nothing.
            var k = m_boards!.Show(targets.Count);
            for (var j = 0; k >= 0 && j < targets.Count; j++)
                TargetBoards.RefreshTargetItem(m_boards.m_targetItems[k, j], targets[j]);
        }
        else if (m_mode == TargetMode.AutoResort)
        {
            m_autoResortBoard?.SetActive(true);
        }
        m_time = 0;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        m_time += World.Current?.Time.Delta ?? 0f;
        if (m_time > ShowSeconds && uiWindowState == UIWindowStateEnum.Show)
            HideWindow(true);
    }

    public override void OnShowEffectPlayOver()
    {
        base.OnShowEffectPlayOver();
        UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameBackground>()?.Scale();
    }

    public override void OnHideEffectPlayOver()
    {
        base.OnHideEffectPlayOver();
        // The level is moved on only if it still waits in the target flow; one that has gone to
        // another flow meanwhile is left as it is.
        if (m_mode != TargetMode.GameStart || GameLogic.Singleton is not { } level || level.GetGameFlow() != TGameFlow.EGameState_StageTarget)
            return;
        level.SetGameFlow(TGameFlow.EGameState_Playing);
        level.CheckFTUE();
    }
}
