/*
 * Peels ice off a cell one layer per call and collects the fish that this uncovers.
 * ProcessEatChangesIce picks the topmost layer; when the last level of cell ice or the self-grow
 * ice goes, it has TryCollectFish strike the cell from the list of covered cells kept by each
 * fish.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Cell ice and self-grow ice, and the fish they uncover.</summary>
public partial class BlockArea
{
    /// <summary>Removes one level of cell ice, or the self-grow ice; true when some ice went.</summary>
    public bool ProcessEatChangesIce(int x, int y)
    {
        // The order of the tests sets the order of the layers. A cell with IceDouble needs two
        // calls: the first swaps the flag for Ice and uncovers nothing, the second removes Ice and
        // looks for fish. Self-grow ice is reached only when neither flag is set.
        var stage = PlayingStageData;
        if (stage.CheckGridFlag(x, y, GridFlag.IceDouble))
        {
            stage.RemoveFlag(x, y, GridFlag.IceDouble);
            stage.AddFlag(x, y, GridFlag.Ice);
            m_effect?.HitIce2Effect(x, y);
        }
        else if (stage.CheckGridFlag(x, y, GridFlag.Ice))
        {
            stage.RemoveFlag(x, y, GridFlag.Ice);
            m_effect?.HitIceEffect(x, y);
            CollectUncoveredFish(x, y);
        }
        else if (stage.SelfGrowIceMap[x, y] >= 1)
        {
            stage.SelfGrowIceMap[x, y] = 0;
            m_effect?.HitSelfIceEffect(x, y);
            CollectUncoveredFish(x, y);
            var p = new Position(x, y);
            AddIfCanCollect(x, y, TBlockColor.SelfGrowIce, p);
            AddEatBlock(TBlockColor.SelfGrowIce);
            // Returning here skips the shared end of the method, so this hit is counted as
            // SelfGrowIce and not also as Ice.
            m_hitSelfGrowIceInStep++;
            return true;
        }
        else
        {
            return false;
        }
        AddEatBlock(TBlockColor.Ice);
        return true;
    }

    private void CollectUncoveredFish(int x, int y)
    {
        var fish = TryCollectFish(x, y);
        if (fish != null)
            AddIfCanCollect(fish.StartPos, TBlockColor.Fish, new Position(x, y));
    }

    /// <summary>Uncovers the cell for every fish under it; answers the fish that became fully uncovered.</summary>
    public BearData? TryCollectFish(int x, int y)
    {
        if (PlayingStageData.BearCount <= 0)
            return null;
        BearData? collected = null;
        var key = Position.ToInt(x, y);
        foreach (var fish in PlayingStageData.BearGameList)
        {
            if (fish.IsCollect)
                continue;
            // A fish over two cells goes from 2 to 1 on the first uncovered cell and stays; the
            // second brings it to 0 and it is collected below.
            if (fish.LeftUpsideBlock.Count > 0)
            {
                fish.LeftUpsideBlock.Remove(key);
                if (m_fishGrids != null)
                    m_fishGrids[x, y] = false;
            }
            if (fish.LeftUpsideBlock.Count == 0)
            {
                // The mark makes later calls skip this fish, so it is reported only once.
                fish.IsCollect = true;
                SetLayerFishActive(fish.StartPos, false);
                collected = fish;
            }
        }
        return collected;
    }
}
