using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Board;

/// <summary>Starting a level: loading the stage, measuring the playfield, and clearing a finished level.</summary>
public partial class BlockArea
{
    private const int NoCellStart = 999;
    private const int NoCellEnd = -1;
    private const int NestHp = 3;
    private const int SelfGrowCreatorWait = 2;

    /// <summary>Loads the stage of the current level and measures the board.</summary>
    public virtual void Init() => Init(LoadStage());

    /// <summary>The stage of the current level; the stage editor hands in the file it has just written.</summary>
    protected virtual StageData LoadStage() => StageData.LoadStageData(GlobalVars.CurStageNum);

    /// <summary>Takes a loaded pristine record (with its playing copy) and measures the board for it.</summary>
    public void Init(StageData pristine)
    {
        GlobalVars.CurStageData = pristine;
        PlayingStageData = pristine.Copy ?? throw new ArgumentException("The stage record has no playing copy", nameof(pristine));
        PlayingStageData.Init(this);
        LocalUser.Current?.GameStatistics?.GetStageStatistics().StartPlay();
        CurBlockWidth = GameUtil.BlockWidth;
        CurBlockHeight = GameUtil.BlockHeight;
        MeasurePlayfield(pristine);
        BlockAreaWidth = BlockXEnd - BlockXStart + 1;
        BlockAreaHeight = BlockYEnd - BlockYStart + 1;
        m_gridDatas = new GridData?[GameUtil.BlockCountX, GameUtil.BlockCountY];
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
                m_gridDatas[x, y] = new GridData();
        }
        SetGameFlow(TGameFlow.EGameState_UnStart);
        m_gameRandbox.Init();
        m_gameSpecialLayerPool.Init();
    }

    private void MeasurePlayfield(StageData pristine)
    {
        BlockXStart = BlockYStart = NoCellStart;
        BlockXEnd = BlockYEnd = NoCellEnd;
        Array.Fill(BlockXStartLine, NoCellStart);
        Array.Fill(BlockXEndLine, NoCellEnd);
        Array.Fill(BlockYStartLine, NoCellStart);
        Array.Fill(BlockYEndLine, NoCellEnd);
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (pristine.GridData[x, y] == 0)
                    continue;
                BlockXStart = Math.Min(BlockXStart, x);
                BlockXEnd = Math.Max(BlockXEnd, x);
                BlockYStart = Math.Min(BlockYStart, y);
                BlockYEnd = Math.Max(BlockYEnd, y);
                BlockXStartLine[y] = Math.Min(BlockXStartLine[y], x);
                BlockXEndLine[y] = Math.Max(BlockXEndLine[y], x);
                BlockYStartLine[x] = Math.Min(BlockYStartLine[x], y);
                BlockYEndLine[x] = Math.Max(BlockYEndLine[x], y);
            }
        }
    }

    /// <summary>Empties the board when a level ends or restarts.</summary>
    public void ClearLogic()
    {
        m_dropLogic.ClearLogic();
        FreeAllBlocks();
        m_delayProcessGridMap.Clear();
        for (var i = 0; i < GlobalVars.StartStageItem.Length; i++)
            GlobalVars.StartStageItem[i] = PurchasedItem.None;
        GlobalVars.UsingItem = PurchasedItem.None;
        m_saveHelpBlocksCount = 0;
        m_hitSelfGrowIceInStep = 0;
        m_selfgrowCreatorStep = SelfGrowCreatorWait;
        m_hitCreamCountInStep = 0;
        foreach (var grid in m_gridDatas)
        {
            if (grid != null)
                grid.hasProcessThingsAround = false;
        }
        m_bShowTime = false;
        ClearAround = false;
        HasSand = false;
        m_flyingStep = 0;
        m_milkShootCount = 0;
        m_bEndGameAnimPlayed = false;
    }

    /// <summary>Fills the board for a level; seed -1 takes the stage's own seed, 0 a seed from the clock.</summary>
    public virtual void InitLogic(int seed)
    {
        var stage = PlayingStageData;
        milkCreateState = new BlockCreateState(stage.MilkBottleCreateConfig);
        randboxCreateState = new BlockCreateState(stage.RandboxCreateConfig);
        m_gamePlane.InitLogic();
        GlobalVars.JumpStageNow = false;
        NutCount = 0;
        m_needCreateNutNum = 0;
        m_saveHelpBlocksCount = 0;
        ClearSaveHelpBlocks();
        m_selfgrowCreatorStep = 0;
        m_dropLogic.InitLogic();
        var pristine = GlobalVars.CurStageData;
        for (var i = 0; pristine != null && i < pristine.CollectTargets.Count && i < stage.CollectTargets.Count; i++)
            stage.CollectTargets[i].CollectCount = 0;
        m_gameTransporter?.InitLogic();
        m_gameFruit.ResetFruitData();
        m_random = new GameRandom("GameRandom", ChooseSeed(seed));
        m_gameTransporter?.PreparePortalMarkers();
        MarkFishCells();
        m_gameEnergy.InitLogic();
        m_dropLogic.ClearLogic();

        InitFixupData(false, stage.FixupStageInit > 0);
        var startColumn = FindRandomInitPos();
        InitMultiColor();
        var cageIce = LayerGrid(stage.DynamicCageIce);
        var cage = LayerGrid(stage.Cage);
        if (stage.FixupStageInit <= 0)
            FillWithRegeneration(startColumn, cageIce);
        ClearAround = stage.Box.Count > 0;
        CountBoardContent(cage);
        if (NutCount < stage.WindmillMinCount)
            m_needCreateNutNum = stage.WindmillMinCount - NutCount;
        PlaceNests();
        ClearSelected();
        // The hint is searched again on the final board, fixed blocks or not: the fill found its move before the
        // cages closed, and a hint held through a caged block would keep the idle search, which only looks when
        // no hint is held, from ever seeing that no swap is left and reshuffling.
        Help();
    }

    private int ChooseSeed(int seed)
    {
        if (seed >= 0)
            PlayingStageData.Seed = seed;
        else
            seed = PlayingStageData.Seed;
        return seed == 0 ? Clock.TickCount : seed;
    }

    private void MarkFishCells()
    {
        // A grid left from an earlier fish stage would answer for cells that hide no fish here.
        m_fishGrids = null;
        if (PlayingStageData.BearCount <= 0)
            return;
        m_fishGrids = new bool[PlayingStageData.GridData.GetLength(0), PlayingStageData.GridData.GetLength(1)];
        foreach (var bear in PlayingStageData.BearGameList)
        {
            foreach (var key in bear.LeftUpsideBlock)
            {
                if (!StageShape.IsCellKeyOnGrid(key))
                    continue;
                var p = Position.CreatePosition(key);
                m_fishGrids[p.x, p.y] = true;
            }
        }
    }

    private static int[,] LayerGrid(List<int> pairs)
    {
        var grid = new int[GameUtil.BlockCountX, GameUtil.BlockCountY];
        for (var i = 0; i + 1 < pairs.Count; i += 2)
        {
            var p = Position.CreatePosition(pairs[i]);
            grid[p.x, p.y] = pairs[i + 1];
        }
        return grid;
    }

    /// <summary>Obstacle hit points and the counts the later rules need, read off the filled board.</summary>
    private void CountBoardContent(int[,] cage)
    {
        var stage = PlayingStageData;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                RefreshBlockPos(x, y);
                var pd = stage.GetPowerDown(x, y);
                var grid = m_gridDatas[x, y]!;
                if (StageData.IsNestObstacle(pd))
                {
                    grid.HP = NestHp;
                }
                else if (StageData.IsStoneObstacle(pd))
                {
                    grid.HP = (int)pd;
                    ClearAround = true;
                }
                else if (pd is >= PowerDownEnum.PlaneFactory1 and <= PowerDownEnum.PlaneFactory3
                    or PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2)
                {
                    ClearAround = true;
                }
                var block = m_blocks[x, y];
                if (block == null)
                    continue;
                if (block.IsNut())
                    NutCount++;
                if (block.IsSand())
                {
                    ClearAround = true;
                    HasSand = true;
                }
                if (block.color is TBlockColor.Step or TBlockColor.MilkBottle)
                    ClearAround = true;
                if (cage[x, y] > 0)
                {
                    block.cage = (TCage)cage[x, y];
                    block.RefreshBlockSprite(true);
                }
            }
        }
    }

    private void PlaceNests()
    {
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var pd = PlayingStageData.GetPowerDown(x, y);
                if (PlayingStageData.GridData[x, y] == 0 || !StageData.IsNestObstacle(pd))
                    continue;
                if (m_blocks[x, y] == null)
                    CreateBlock(x, y, false, -1, false, false);
                var block = m_blocks[x, y]!;
                block.ChangeColor(NestColor(pd), NestHp);
                block.SetDepthByPosition(x, y);
            }
        }
    }

    /// <summary>The block colour of a nest obstacle: Nest1 to Nest6.</summary>
    public static TBlockColor NestColor(PowerDownEnum nest) =>
        TBlockColor.Nest1 + (nest - PowerDownEnum.Nest1);
}
