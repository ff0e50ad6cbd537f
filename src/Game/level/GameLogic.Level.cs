using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Level;

/// <summary>Starting a level on the one controller, and clearing it when the level is left.</summary>
public sealed partial class GameLogic
{
    private const float MusicDelay = 1f;
    private const float ShowUIDelay = 0.01f;
    private const float BannerDelay = 1f;
    private const string BrokenStageKey = "UIStageBroken";

    /// <summary>Without a banner to show, play begins when the banner would have hidden.</summary>
    private const float BannerSeconds = Levelui.UIStageTarget.ShowSeconds;

    /// <summary>The board clock starts every level at this, so an active hint check never reads as "off".</summary>
    private const float FirstBoardTime = 0.001f;

    /// <summary>Starts a level; seed -1 takes the stage file's own seed.</summary>
    public void Init(int seed)
    {
        ClearGame();
        Levelui.StageWinCredit.Forget();
        m_bAvailable = true;
        gameAreaObject.SetActive(true);
        m_levelNumber++;
        BindTutorial();
        if (!TryLoadStage())
            return;
        InitRes();
        try
        {
            InitLogic(seed);
        }
        catch (StageRefusedException e)
        {
            // A stage that loads but can never start a board is as broken as a bad file.
            m_hasinitLogic = true;
            ClearGame();
            RefuseStage(e);
            return;
        }
        AfterEditorLevelStart();
        var level = m_levelNumber;
        Timer.AddDelayFunc(MusicDelay, () =>
        {
            if (level == m_levelNumber && m_bAvailable)
                GameUtil.PlayMusic();
        });
    }

    /// <summary>Loads and fits the stage; a stage file that is missing or broken ends the level before it starts.</summary>
    private bool TryLoadStage()
    {
        try
        {
            base.Init();
            return true;
        }
        catch (StageRefusedException e)
        {
            RefuseStage(e);
            return false;
        }
    }

    /// <summary>
    /// A stage that cannot be played ends the level before its start: the player is told and goes back to the map.
    /// No move was made, so the level is not counted as tried or lost and the heart paid to enter it comes back.
    /// </summary>
    private void RefuseStage(StageRefusedException e)
    {
        Log.Error("Stage " + GlobalVars.CurStageNum + " cannot be played: " + e.Message);
        m_bAvailable = false;
        HeartManager.GiveBackStageHeart();
        ShowMessageThenMap(BrokenStageKey);
    }

    private void InitRes()
    {
        // The cell data records stay those the rules measured with: the belts hold that same grid.
        InitBackImages();
        RegisterGestures(true);
        m_selectFrame?.SetActive(false);
        SetGameFlow(TGameFlow.EGameState_UnStart);
    }

    public override void InitLogic(int seed)
    {
        if (timer.GetGameTimeSinceStartUp() <= 0)
            timer.Update(FirstBoardTime);
        base.InitLogic(seed);
        m_touchMoveSelectPos = Position.UnAvailablePos;
        m_hasProcessEndFlow = false;
        m_hasFlyingAnim = false;
        m_flyingAnimCount = 0;
        m_comboCount = 0;
        m_failReason = TGameFailReason.None;
        m_hasinitLogic = true;
        if (PlayingStageData.IsFruitStage())
            InitFruitExitSprites();
        m_gameStat?.InitLogic();
        RefreshCellRecords();
        GenerateFishObject();
        if (CapsConfig.Instance != null)
            CapsConfig.Instance.GameSpeed = 1;
        RefreshBlockCollectFlag();
        m_gamePool.CheckFreeCapBlock();
        StartGame();
        EnableMoveWhenDroping = true;
        m_gameStat?.GameStart();
        m_touchMoveSelectPos = Position.UnAvailablePos;
        SetClickMoveSelectedPos(Position.UnAvailablePos);
        Levelui.LevelWindows.Reset(seed);
        GlobalVars.Ads?.SetLevel(GlobalVars.CurStageNum);
        StartPresentation();
        HeartManager.KeepStageHeart();
    }

    /// <summary>Every board cell with a record draws the layers the stage gave it.</summary>
    private void RefreshCellRecords()
    {
        var loaded = GlobalVars.CurStageData;
        if (loaded == null)
            return;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (loaded.GridData[x, y] != 0)
                    m_gridBackImage[x, y]?.Refresh();
            }
        }
    }

    /// <summary>Shows the head bar, starts the first drop and, after a moment, the target banner.</summary>
    public void StartGame()
    {
        if (GlobalVars.CurStageNum == 1)
            GlobalVars.InvokeStarterStep(StarterStep.Stage1Started);
        else if (GlobalVars.CurStageNum == 2)
            GlobalVars.InvokeStarterStep(StarterStep.Stage2Started);
        m_lastHelpTime = GetGameTimeSinceStartUp();
        var level = m_levelNumber;
        Timer.AddDelayFunc(ShowUIDelay, () =>
        {
            if (level == m_levelNumber)
                ShowUI();
        });
        SetGameFlow(TGameFlow.EGameState_StageTarget);
        DropDown();
        Timer.AddDelayFunc(BannerDelay, () =>
        {
            // The banner hands over to play when it hides. The stage editor's targets stand on its own page, and the
            // banner would cross its tool window, so there play begins after the same moment without it.
            if (level == m_levelNumber && !GlobalVars.EditStageMode && Levelui.LevelWindows.ShowBanner())
                return;
            Timer.AddDelayFunc(BannerSeconds, () =>
            {
                // Only the start banner hands over to play; an early win keeps its end sequence.
                if (level != m_levelNumber || m_gameFlow != TGameFlow.EGameState_StageTarget)
                    return;
                SetGameFlow(TGameFlow.EGameState_Playing);
                CheckFTUE();
            });
        });
        PlayingStageData.RefreshJellyCount();
        if (GlobalVars.AutoJumpStage)
        {
            GlobalVars.JumpStageNow = true;
            ProcessStageFinished();
        }
        GlobalVars.FreeStartStageItem = PurchasedItem.None;
    }

    /// <summary>Ends the level's objects and input; does nothing when no level was started.</summary>
    public void ClearGame()
    {
        if (!m_hasinitLogic)
            return;
        m_hasinitLogic = false;
        Levelui.FlyEffectManager.Singleton?.ReleasePartilePool();
        ReleaseBackImages();
        ClearPresentation();
        RegisterGestures(false);
        base.ClearLogic();
        m_gameTransporter?.Clear();
        m_failReason = TGameFailReason.None;
        m_bAvailable = false;
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge)
            Levelui.LevelWindows.HideHead();
        Levelui.LevelWindows.HideMenu();
        Economy.GameUserItemManager.Instance?.ClearTemporaryFreeBoxItem();
        m_selectFrame?.SetActive(false);
    }

    private void RegisterGestures(bool on)
    {
        var g = GestureRecognizer.Main;
        if (g == null)
        {
            Log.Warning("No gesture recognizer: the board gets no touches");
            return;
        }
        g.SimpleTap -= OnTapGesture;
        g.DoubleTap -= OnDoubleTapGesture;
        g.Swipe -= OnTouchMoveGesture;
        g.TouchStart -= OnTouchBeginGesture;
        g.TouchUp -= OnTouchUpGesture;
        if (!on)
            return;
        g.SimpleTap += OnTapGesture;
        g.DoubleTap += OnDoubleTapGesture;
        g.Swipe += OnTouchMoveGesture;
        g.TouchStart += OnTouchBeginGesture;
        g.TouchUp += OnTouchUpGesture;
    }
}
