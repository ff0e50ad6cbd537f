/*
 * Picks a move by looking one swap ahead. Choose marks the colours that open targets still want,
 * then walks the board and offers each possible tap and each swap that scores above zero; the best
 * scorers gather in m_best and one of them is drawn at random. ScoreSwap tries a swap on the real
 * board, scores the lines at both cells and swaps back, so the board must be at rest when Choose
 * is called. m_wanted and m_best are refilled on each call.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Workbench.Bot;

/// <summary>
/// Chooses the bot's next move: every legal swap and every free bomb or plane is scored by what it clears and by how
/// much of that the level's open targets still want; ties are broken at random.
/// </summary>
internal sealed class MoveChooser
{
    /// <summary>
    /// These weights matter only against each other. A line of three in a wanted colour, with
    /// nothing else to gain, scores 3 + 3 * 6 = 21: just above a tap on the lowest bomb at 20, and
    /// below the next bomb at 24.
    /// </summary>
    private const int BombMade = 12;
    private const int SpecialPair = 30;
    private const int RainbowPair = 45;
    private const int BombTap = 20;
    private const int BombTapPerSize = 4;
    private const int PlaneTap = 18;
    private const int Wanted = 6;
    private const int Blocker = 2;

    /// <summary>
    /// Right and down are enough: a swap with the left or upper neighbour is offered from that
    /// neighbour's cell.
    /// </summary>
    private static readonly TDirection[] s_forward = { TDirection.EDir_Right, TDirection.EDir_Down };
    private static readonly TDirection[] s_around = { TDirection.EDir_Up, TDirection.EDir_Right, TDirection.EDir_Down, TDirection.EDir_Left };

    private readonly List<BotMove> m_best = new();
    private readonly bool[] m_wanted = new bool[(int)TBlockColor.MaxCount];
    private readonly Random? m_ties;

    /// <summary>Ties are broken by the game's own random, or by <paramref name="ties"/> when a player of its own is wanted.</summary>
    public MoveChooser(Random? ties = null) => m_ties = ties;

    public BotMove? Choose(BlockArea board)
    {
        MarkWanted(board);
        m_best.Clear();
        var best = int.MinValue;
        // Keeps all moves that share the highest score so far: scores of 5, 9, 9 and 7 leave the
        // two nines.
        void Offer(BotMove move)
        {
            if (move.Score < best)
                return;
            if (move.Score > best)
            {
                best = move.Score;
                m_best.Clear();
            }
            m_best.Add(move);
        }

        for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
        {
            for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
            {
                var p = new Position(x, y);
                OfferTap(board, p, Offer);
                if (!IsFree(board, p))
                    continue;
                foreach (var d in s_forward)
                {
                    var q = p.Step(d);
                    // The rope is looked up at p, in the direction of q. From the last column or
                    // row q lies one cell past the board's end, so it goes through IsFree before
                    // its block is used.
                    if (board.PlayingStageData.RopeMap[(int)d][x, y] || !IsFree(board, q))
                        continue;
                    var score = ScoreSwap(board, p, q);
                    if (score > 0)
                        Offer(new BotMove(p, q, false, score));
                }
            }
        }
        // Null tells the caller that no move is left, and LevelBot then shuffles. Without a Random
        // of its own the draw comes from SharedRandom, which LevelBot seeds for each game.
        return m_best.Count == 0 ? null : m_best[m_ties?.Next(m_best.Count) ?? SharedRandom.Range(0, m_best.Count)];
    }

    /// <summary>
    /// A bomb at rest, under no layer, may be fired by tapping it; a plane only when the game's rules let a tap fire
    /// one (otherwise a plane takes off when a clear reaches it, which the swaps score).
    /// </summary>
    private static void OfferTap(BlockArea board, Position p, Action<BotMove> offer)
    {
        var block = board.GetBlock(p);
        if (block == null || block.CurState != BlockState.Normal || block.HasSpecialLayer() || board.PlayingStageData.IsLocked(p.x, p.y))
            return;
        // The score grows with the distance from Bomb1 in the colour enum: Bomb1 gives 20, and the
        // value two after it 28.
        if (block.IsBomb())
            offer(new BotMove(p, p, true, BombTap + BombTapPerSize * (block.color - TBlockColor.Bomb1)));
        else if (block.special == TSpecialBlock.Plane && CustomConfig.RulePlane && CustomConfig.PlaneDoubleClick)
            offer(new BotMove(p, p, true, PlaneTap));
    }

    private static bool IsFree(BlockArea board, Position p) =>
        board.GetBlockInArea(p.x, p.y)?.IsExchangeBlock() == true && !board.PlayingStageData.IsLocked(p.x, p.y)
        && board.GetBlock(p)!.CurState == BlockState.Normal;

    /// <summary>
    /// Pairs goals with the counts collected so far by index, up to the shorter list. A colour is
    /// wanted only while its count is below the goal, so 20 of 20 no longer marks it; without a
    /// current stage nothing is marked.
    /// </summary>
    private void MarkWanted(BlockArea board)
    {
        Array.Clear(m_wanted);
        var goals = GlobalVars.CurStageData?.CollectTargets;
        var playing = board.PlayingStageData.CollectTargets;
        for (var i = 0; goals != null && i < goals.Count && i < playing.Count; i++)
        {
            if (playing[i].CollectCount < goals[i].CollectCount)
                m_wanted[(int)goals[i].BlockColor] = true;
        }
    }

    private int ScoreSwap(BlockArea board, Position p, Position q)
    {
        var a = board.GetBlock(p)!;
        var b = board.GetBlock(q)!;
        // Special pairs are settled by kind before the board is touched: two EatAColor blocks give
        // 90, one gives 45 if either block allows the exchange and otherwise 0, which Choose
        // drops, and two bombs give 60.
        if (a.color == TBlockColor.EatAColor && b.color == TBlockColor.EatAColor)
            return RainbowPair * 2;
        if (a.color == TBlockColor.EatAColor || b.color == TBlockColor.EatAColor)
            return a.IsEatAColorExchange() || b.IsEatAColorExchange() ? RainbowPair : 0;
        if (a.IsBomb() && b.IsBomb())
            return SpecialPair * 2;
        var bombBonus = a.IsBomb() || b.IsBomb() ? SpecialPair : 0;
        // CheckEatLine reads the board as it stands, so the swap must be in force while both cells
        // are scored. Leaving between the two exchanges would change the real board.
        board.ExchangeBlock(p, q);
        var score = ScoreMatch(board, p) + ScoreMatch(board, q);
        board.ExchangeBlock(p, q);
        return score + bombBonus;
    }

    private int ScoreMatch(BlockArea board, Position cell)
    {
        var r = board.CheckEatLine(cell);
        if (!r.result)
            return 0;
        // The cleared cells are read from the board's allEatBlockPos right after the check that
        // reports them, before the other cell is checked. Four blocks that make a bomb start at 4
        // + 12 = 16.
        var score = r.sameColorCount + (r.genColor != TBlockColor.None ? BombMade : 0);
        for (var i = 0; i < r.sameColorCount; i++)
            score += ScoreCleared(board, board.allEatBlockPos[i]);
        return score;
    }

    /// <summary>What clearing a cell does for the targets: its own colour and floor, and the blockers beside it.</summary>
    private int ScoreCleared(BlockArea board, Position c)
    {
        var stage = board.PlayingStageData;
        var score = 0;
        var color = board.GetBlockColor(c);
        if (m_wanted[(int)color])
            score += Wanted;
        // Floor layers count once a cell: ice and milk together add 6, not 12.
        if (stage.CheckGridFlag(c.x, c.y, GridFlag.Ice) || stage.CheckGridFlag(c.x, c.y, GridFlag.IceDouble)
            || stage.SelfGrowIceMap[c.x, c.y] > 0 || stage.MilkMap[c.x, c.y])
            score += Wanted;
        foreach (var d in s_around)
            score += ScoreNeighbour(board, c.Step(d));
        return score;
    }

    private int ScoreNeighbour(BlockArea board, Position q)
    {
        // Cells on the grid's edge have neighbours outside it, and the maps below are indexed
        // directly.
        if (q.x < 0 || q.y < 0 || q.x >= StageData.GridSize || q.y >= StageData.GridSize)
            return 0;
        var stage = board.PlayingStageData;
        var block = board.GetBlock(q);
        var pd = stage.GetPowerDown(q.x, q.y);
        // Several matching conditions still give one 2, but a blocker beside two cleared cells is
        // counted from each and adds 4.
        var hit = stage.BoxMap[q.x, q.y] > 0 || stage.CreamMap[q.x, q.y] > 0 || (pd != PowerDownEnum.None && pd != PowerDownEnum.Empty)
            || block?.IsNut() == true || block?.IsSand() == true
            || block?.color is TBlockColor.MilkBottle or TBlockColor.Step;
        return hit ? Blocker : 0;
    }
}
