namespace Bramblekeep.Game.Board;

/// <summary>Obstacles that take a cell instead of a block: stones, round stones, nests and plane factories.</summary>
public partial class BlockArea
{
    private const int FactoryPlanes = 4;

    /// <summary>A stone loses a hit point per hit; at 0 the cell becomes a normal cell that receives blocks.</summary>
    public void HitStone(Position pos, Position fromPos)
    {
        var stage = PlayingStageData;
        var pd = stage.GetPowerDown(pos.x, pos.y);
        var grid = m_gridDatas[pos.x, pos.y];
        if (!StageData.IsStoneObstacle(pd) || grid == null)
            return;
        grid.HP--;
        stage.StoneCount--;
        Levelui.GameSound.Singleton.PlaySoundNextFrame("24HitStone");
        m_effect?.HitStoneEffect(pos, pd, grid.HP);
        if (grid.HP > 0)
            return;
        FreeObstacleCell(pos);
        if (grid.HP == 0)
            AddIfCanCollect(pos, TBlockColor.Stone1, fromPos);
    }

    private void FreeObstacleCell(Position pos)
    {
        var stage = PlayingStageData;
        stage.SetPowerDown(pos.x, pos.y, PowerDownEnum.None);
        stage.RemoveFlag(pos.x, pos.y, GridFlag.NotGenerateCap);
        stage.AddFlag(pos.x, pos.y, GridFlag.GenerateCap);
        RefreshBackImage(pos);
        m_dropLogic.needProcessDropDownEnd = true;
    }

    /// <summary>A clear next to a round stone removes a small one and leaves a big one alone.</summary>
    public void HitRoundStone(Position pos)
    {
        if (PlayingStageData.GetPowerDown(pos.x, pos.y) == PowerDownEnum.RoundStone1)
            RemoveRoundStone(pos);
    }

    /// <summary>A hit on the stone itself takes one level.</summary>
    public void HitRoundStoneBomb(Position pos)
    {
        var stage = PlayingStageData;
        var pd = stage.GetPowerDown(pos.x, pos.y);
        if (pd == PowerDownEnum.RoundStone2)
        {
            stage.SetPowerDown(pos.x, pos.y, PowerDownEnum.RoundStone1);
            SetCellHp(pos, 1);
            m_effect?.HitRoundStoneBombEffect(pos);
            RefreshBackImage(pos);
        }
        else if (pd == PowerDownEnum.RoundStone1)
        {
            RemoveRoundStone(pos);
        }
    }

    private void RemoveRoundStone(Position pos)
    {
        PlayingStageData.SetPowerDown(pos.x, pos.y, PowerDownEnum.None);
        SetCellHp(pos, 0);
        m_effect?.HitRoundStoneEffect(pos, PowerDownEnum.RoundStone1);
        RefreshBackImage(pos);
        m_dropLogic.needProcessDropDownEnd = true;
    }

    private void SetCellHp(Position pos, int hp)
    {
        var grid = m_gridDatas[pos.x, pos.y];
        if (grid != null)
            grid.HP = hp;
    }

    /// <summary>A nest counts down the hits it still needs; at 0 it fires at the end of the step.</summary>
    public void HitNest(Position pos, Position fromPos)
    {
        var pd = PlayingStageData.GetPowerDown(pos.x, pos.y);
        var grid = m_gridDatas[pos.x, pos.y];
        if (!StageData.IsNestObstacle(pd) || grid == null || grid.HP <= 0)
            return;
        m_effect?.HitNestEffect(pos, pd, grid.HP);
        grid.HP--;
        m_blocks[pos.x, pos.y]?.ChangeHP(grid.HP);
    }

    /// <summary>A factory charges by one level per clear next to it; a full one launches four planes onto the board.</summary>
    public void HitPlaneFactory(Position pos)
    {
        var stage = PlayingStageData;
        var pd = stage.GetPowerDown(pos.x, pos.y);
        if (pd is < PowerDownEnum.PlaneFactory1 or > PowerDownEnum.PlaneFactory3)
            return;
        if (pd == PowerDownEnum.PlaneFactory3)
        {
            stage.SetPowerDown(pos.x, pos.y, PowerDownEnum.PlaneFactory1);
            for (var i = 0; i < FactoryPlanes; i++)
                HitPlaneFactoryEnd(FindPregameItemRandPos());
        }
        else
        {
            stage.SetPowerDown(pos.x, pos.y, pd + 1);
        }
        RefreshBackImage(pos);
    }

    /// <summary>The factory's plane lands: the block becomes a plane of its own colour.</summary>
    public void HitPlaneFactoryEnd(Position to)
    {
        if (!to.IsAvailable())
            return;
        var block = m_blocks[to.x, to.y];
        if (block == null)
            return;
        block.ChangeSpecial(TSpecialBlock.Plane, block.color, 1);
        block.RefreshBlockSprite(true);
    }
}
