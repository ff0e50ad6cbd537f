/*
 * Carries out on the board what the match evaluation has found. The landing scan in ProcessMoveEnd
 * calls EatLine for blocks that came to rest; EatLineLogic then evaluates the cell, places the
 * earned special and eats the remaining cells of the match. The cells come from allEatBlockPos,
 * which the evaluation fills and the next evaluation overwrites, so the list must be used up
 * before another match is checked. EatLinePlane is a separate entry that measures lines of planes
 * itself, using the same list and the m_arms buffer.
 */
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Applying a match, and the landing step that looks for matches where falling blocks came to rest.</summary>
public partial class BlockArea
{
    /// <summary>Evaluates the match at a cell and applies it: the special is made, the other cells are eaten.</summary>
    public CheckEatLineResult EatLineLogic(Position position)
    {
        var r = CheckEatLine(position);
        if (!r.result)
            return r;
        if (r.genColor != TBlockColor.None)
            PlaceEarnedSpecial(position, r);
        // Decided before the loop starts, because eating cells changes the blocks that this test
        // reads.
        var allPlanes = CustomConfig.RulePlane && IsAllPlaneMatch(r);
        for (var i = 0; i < r.sameColorCount; i++)
        {
            var p = allEatBlockPos[i];
            // The cell of the new special was handled above and must survive. Without a special
            // the position is unavailable, matches no listed cell, and the whole list is eaten.
            if (p == r.posToGenSpecial)
                continue;
            EatMatchedCell(p, position, r, allPlanes);
        }
        ClearProcessedAround();
        return r;
    }

    /// <summary>
    /// Needs a successful match at the position. Such a match requires a visible colour there, so
    /// the examined block exists.
    /// </summary>
    private void PlaceEarnedSpecial(Position position, CheckEatLineResult r)
    {
        var examined = m_blocks[position.x, position.y]!;
        if (AddIfCanCollect(position.x, position.y, examined.color, position))
            AddEatBlock(examined.color);
        if (!r.posToGenSpecial.IsAvailable())
            return;
        var p = r.posToGenSpecial;
        // FindSpecialCell only returns cells whose block passed CanGenerateBomb, so the block
        // cannot be null here.
        var block = m_blocks[p.x, p.y]!;
        block.SetDepthByPosition(p.x, p.y);
        // The job must be built before ChangeSpecial, since it records the colour the block had as
        // part of the match.
        var job = new DelayProceedGrid(p, block.color)
        {
            bProceeThingsAround = NeedClearThingsAround(),
            bProceeSelfGrown = PlayingStageData.CreamCount >= 1,
        };
        block.ChangeSpecial(r.genSpecial, r.genColor, r.genHp);
        job.startTime = GetGameTimeSinceStartUp();
        ProcessEatChanges(job, false);
    }

    /// <summary>
    /// The cell of the new special is left out, as its block has already been changed. A missing
    /// block counts as not being a plane.
    /// </summary>
    private bool IsAllPlaneMatch(CheckEatLineResult r)
    {
        for (var i = 0; i < r.sameColorCount; i++)
        {
            var p = allEatBlockPos[i];
            if (p == r.posToGenSpecial)
                continue;
            if (m_blocks[p.x, p.y]?.special != TSpecialBlock.Plane)
                return false;
        }
        return true;
    }

    /// <summary>
    /// A cell ends in one of three ways: in a match of planes only it explodes, a single plane
    /// among other blocks is charged and stays, and anything else is eaten.
    /// </summary>
    private void EatMatchedCell(Position p, Position examined, CheckEatLineResult r, bool allPlanes)
    {
        var block = m_blocks[p.x, p.y];
        if (CustomConfig.RulePlane && allPlanes)
        {
            PlaneExlode(p, 0, false);
            return;
        }
        if (CustomConfig.RulePlane && block != null && block.special == TSpecialBlock.Plane && !block.isPlaneExplode)
        {
            // The charge stops at PlaneMaxHp, but the ice and layers of the cell are still hit
            // below, as if the plane had been eaten.
            if (block.Hp < CustomConfig.PlaneMaxHp)
                block.ChangeHP(block.Hp + 1);
            block.PlayAnim(BlockAnimState.PlaneLayerAdd);
            ProcessEatChangesIce(p.x, p.y);
            HitSpecialLayerOrBlock(p);
            return;
        }
        if (block == null)
            return;
        EatBlock(p, false, examined, 0, false);
        block.m_bEatByGenSpecial = r.genColor != TBlockColor.None && block.special != TSpecialBlock.RandomBox;
    }

    /// <summary>
    /// Runs once after the whole match, not between its cells, so a flag set while one cell is
    /// eaten still holds for the later ones.
    /// </summary>
    private void ClearProcessedAround()
    {
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var grid = m_gridDatas[x, y];
                if (grid != null)
                    grid.hasProcessThingsAround = false;
            }
        }
    }

    /// <summary>The match slot; the level controller adds statistics and effects around the same body.</summary>
    public virtual bool EatLine(Position position) => EatLineLogic(position).result;

    public bool EatLine(int x, int y) => EatLine(new Position(x, y));

    /// <summary>The landing step: settles landed blocks bottom row first, takes fruit at exits and matches the rest.</summary>
    public virtual bool ProcessMoveEnd()
    {
        var ate = false;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYEnd; y >= BlockYStart; y--)
            {
                var block = m_blocks[x, y];
                if (block == null || !(block.CurState == BlockState.MovingEnd || block.IsAutoMoveEnd))
                    continue;
                if (block.CurState == BlockState.MovingEnd)
                {
                    // A block that can fall further keeps its MovingEnd state and is looked at
                    // again on a later call; the dropping count is lowered only once it really
                    // rests.
                    if (m_dropLogic.CheckDropping(x, y))
                        continue;
                    ProcessMoveEnd(x, y);
                    block.CurState = BlockState.Normal;
                    ChangeDroppingCount(-1);
                }
                // Cleared before matching, so the request for a check is used up whether or not a
                // line is found. Blocks that come in through this flag alone do not touch the
                // dropping count.
                block.IsAutoMoveEnd = false;
                if (block.color == TBlockColor.Fruit && PlayingStageData.CheckGridFlag(x, y, GridFlag.GiftExit))
                {
                    EatGift(x, y);
                    ate = true;
                }
                else if (!block.IsEating() && EatLine(new Position(x, y)))
                {
                    ate = true;
                }
            }
        }
        return ate;
    }

    /// <summary>Launches a line of same-coloured planes through the cell.</summary>
    public bool EatLinePlane(Position position)
    {
        var block = m_blocks[position.x, position.y];
        if (block == null || block.special != TSpecialBlock.Plane)
            return false;
        var c = block.GetBlockColor();
        for (var d = 0; d < StraightDirections; d++)
        {
            var length = 0;
            var p = position.Step(s_straight[d]);
            while (IsSameColorPlane(p, c))
            {
                length++;
                p = p.Step(s_straight[d]);
            }
            m_arms[d] = length;
        }
        // The added 1 is the cell itself: one plane to the right and one to the left give 1 + 1 +
        // 1 = 3, which is enough to launch.
        var h = m_arms[(int)TDirection.EDir_Right] + m_arms[(int)TDirection.EDir_Left] + 1;
        var v = m_arms[(int)TDirection.EDir_Up] + m_arms[(int)TDirection.EDir_Down] + 1;
        if (h <= 2 && v <= 2)
            return false;
        // ListCells starts writing at entry 1 here, so the centre cell has to be entered by hand.
        allEatBlockPos[0] = position;
        var n = ListCells(position, 1, keepHorizontal: h > 2, keepVertical: v > 2);
        for (var i = 0; i < n; i++)
            PlaneExlode(allEatBlockPos[i], 0, false);
        return true;
    }
}
