/*
 * Strips a multi-colour obstacle of one colour per hit. EatMultiRandomColor picks among the
 * colours left and passes its choice to EatMultiColorBlock, which empties that slot and frees the
 * cell when no colour remains.
 */
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Board;

/// <summary>The multi-colour obstacle, which loses its colours one by one.</summary>
public partial class BlockArea
{
    public void EatMultiColorBlock(Position p, TBlockColor color)
    {
        var stage = PlayingStageData;
        var multi = stage.FixedMultiBlock?[p.x, p.y];
        if (multi == null)
            return;
        // A colour the obstacle does not hold, or has already lost, ends the call with nothing
        // changed.
        var index = Array.IndexOf(multi.colors, color);
        if (index < 0)
            return;
        multi.colors[index] = TBlockColor.None;
        var allClear = Array.TrueForAll(multi.colors, c => c == TBlockColor.None);
        if (allClear)
        {
            stage.FixedMultiBlock![p.x, p.y] = null;
            stage.SetPowerDown(p.x, p.y, PowerDownEnum.None);
            AddIfCanCollect(p.x, p.y, TBlockColor.MultiColor3, p);
        }
        // The stone count falls with each removed colour, not once per obstacle, so one with three
        // colours lowers it by 3 in total.
        stage.StoneCount--;
        stage.AddFlag(p.x, p.y, GridFlag.GenerateCap);
        m_effect?.HitMultiColorEffect(p, allClear);
    }

    /// <summary>Removes one of its colours, chosen by the engine's shared generator, not the level's seeded one.</summary>
    public void EatMultiRandomColor(Position p)
    {
        var multi = PlayingStageData.FixedMultiBlock?[p.x, p.y];
        if (multi == null)
            return;
        var left = multi.colors.Where(c => c != TBlockColor.None).ToList();
        if (left.Count > 0)
            EatMultiColorBlock(p, left[SharedRandom.Range(0, left.Count)]);
    }
}
