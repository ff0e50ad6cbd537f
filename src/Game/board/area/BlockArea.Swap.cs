using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>
/// A player's swap: the level controller exchanges the two blocks in the grid and, once the move time has passed,
/// asks <see cref="ProcessExchange"/> what it does. A swap that does something spends one move.
/// </summary>
public partial class BlockArea
{
    public void ExchangeBlock(Position position1, Position position2)
    {
        (m_blocks[position1.x, position1.y], m_blocks[position2.x, position2.y]) =
            (m_blocks[position2.x, position2.y], m_blocks[position1.x, position1.y]);
    }

    /// <summary>Resolves the swap in <see cref="m_selectedPos"/>; false when it was undone.</summary>
    public virtual bool ProcessExchange()
    {
        var p0 = m_selectedPos[0];
        var p1 = m_selectedPos[1];
        var b0 = m_blocks[p0.x, p0.y]!;
        var b1 = m_blocks[p1.x, p1.y]!;
        var spent = ResolveSpecialPair(p0, p1, b0, b1) || EatLinesOfSwap(p0, p1);
        if (!spent)
        {
            ChangeBackSelected();
            return false;
        }
        SpendSwapMove(p0, p1, b0, b1);
        return true;
    }

    /// <summary>
    /// The special pairs: bombs, rainbows and (under the plane rule) planes. True when one applied and spent the
    /// move; false when the pair is left to the lines of both cells.
    /// </summary>
    private bool ResolveSpecialPair(Position p0, Position p1, LogicBlock b0, LogicBlock b1)
    {
        if (b0.IsBomb())
        {
            EatLine(p1);
            BombExplode(p0);
            return true;
        }
        if (b1.IsBomb())
        {
            EatLine(p0);
            BombExplode(p1);
            return true;
        }
        var rainbow0 = b0.color == TBlockColor.EatAColor;
        var rainbow1 = b1.color == TBlockColor.EatAColor;
        if (rainbow0 && rainbow1)
        {
            EatAColor(TBlockColor.EatAColor, p0, p1, 0);
            return true;
        }
        if (rainbow0 && b1.IsEatAColorExchange())
            return RainbowWithPartner(p0, p1, b1);
        if (rainbow1 && b0.IsEatAColorExchange())
            return RainbowWithPartner(p1, p0, b0);
        if (!CustomConfig.RulePlane)
            return false;
        if (rainbow0 && b1.special == TSpecialBlock.Plane)
        {
            EatAColor(b1.color, p0, p1, 0);
            return true;
        }
        if (rainbow1 && b0.special == TSpecialBlock.Plane)
        {
            EatAColor(b0.color, p1, p0, 0);
            return true;
        }
        if (b0.special == TSpecialBlock.Plane && b1.special == TSpecialBlock.Plane)
        {
            PlaneExlode(p0, 0, false);
            PlaneExlode(p1, 0, false);
            return false;
        }
        return false;
    }

    /// <summary>A partner whose new cell forms a bomb-earning line is left to the lines; the rainbow stays.</summary>
    private bool RainbowWithPartner(Position rainbow, Position partnerCell, LogicBlock partner)
    {
        var r = CheckEatLine(partnerCell);
        if (r.result && r.genBomb)
            return false;
        EatAColor(partner.color, rainbow, partnerCell, 0);
        return true;
    }

    private bool EatLinesOfSwap(Position p0, Position p1)
    {
        var ate0 = EatLine(p0);
        var ate1 = EatLine(p1);
        return ate0 || ate1;
    }

    private void SpendSwapMove(Position p0, Position p1, LogicBlock b0, LogicBlock b1)
    {
        if (PlayingStageData.IsFruitStage())
        {
            TakeFruitAtExit(p0, b0);
            TakeFruitAtExit(p1, b1);
        }
        PlayingStageData.StepLimit--;
        m_stepChange = true;
        m_gameTransporter?.SetNeedMove();
        var statistics = LocalUser.Current?.GameStatistics;
        if (statistics != null)
            statistics.TotalMoveSteps++;
        ClearSelected();
    }

    private void TakeFruitAtExit(Position p, LogicBlock block)
    {
        if (block.color == TBlockColor.Fruit && PlayingStageData.CheckGridFlag(p.x, p.y, GridFlag.GiftExit))
            EatGift(p.x, p.y);
    }

    /// <summary>Starts the swap back: the blocks are exchanged again and drawn moving for another move time.</summary>
    public virtual void ChangeBackSelected()
    {
        ExchangeBlock(m_selectedPos[0], m_selectedPos[1]);
        timerMoveBlock.Play();
        ProcessMoveBlock(m_selectedPos[0], m_selectedPos[1], BoardTuning.Caps.MoveTime);
        m_changeBack = true;
    }

    /// <summary>Predicts a swap without making it.</summary>
    public CheckExchangeResult CheckExchange(Position selectPos0, Position selectPos1)
    {
        var b0 = m_blocks[selectPos0.x, selectPos0.y];
        var b1 = m_blocks[selectPos1.x, selectPos1.y];
        if (b0 != null && b1 != null && IsSpecialPair(b0, b1))
            return new CheckExchangeResult { eatLineSpecial = true };
        return new CheckExchangeResult
        {
            hasEatLine1 = CheckEatLine(selectPos0).result,
            hasEatLine2 = CheckEatLine(selectPos1).result,
        };
    }

    private static bool IsSpecialPair(LogicBlock b0, LogicBlock b1)
    {
        if (b0.IsBomb() || b1.IsBomb())
            return true;
        var rainbow0 = b0.color == TBlockColor.EatAColor;
        var rainbow1 = b1.color == TBlockColor.EatAColor;
        if ((rainbow0 && (rainbow1 || b1.IsEatAColorExchange())) || (rainbow1 && b0.IsEatAColorExchange()))
            return true;
        if (!CustomConfig.RulePlane)
            return false;
        var plane0 = b0.special == TSpecialBlock.Plane;
        var plane1 = b1.special == TSpecialBlock.Plane;
        return (rainbow0 && plane1) || (rainbow1 && plane0) || (plane0 && plane1);
    }
}
