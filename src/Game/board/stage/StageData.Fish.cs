using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Board;

/// <summary>The random placement of hidden fish on the playing copy.</summary>
public partial class StageData
{
    private const int FishSeedCount = 10;

    /// <summary>Places the fish with a seed from 1 to 10 drawn from the clock.</summary>
    public void PlaceFishFromClock()
    {
        var seed = 1 + new PlacementRandom(Clock.TickCount).Next(FishSeedCount);
        CreateRandomBear(new PlacementRandom(seed));
    }

    /// <summary>Every candidate is tried once, biggest first; placed fish never overlap.</summary>
    public void CreateRandomBear(PlacementRandom generator)
    {
        var candidates = new List<BearData>();
        foreach (var group in BearSourceMap.Values)
            candidates.AddRange(group);
        BearCount = candidates.Count;
        candidates = candidates.OrderByDescending(b => b.BearSize).ToList();
        BearGameList.Clear();
        while (candidates.Count > 0 && BearGameList.Count < BearCount)
        {
            var size = candidates.Max(b => b.BearSize);
            var sameSize = candidates.Where(b => b.BearSize == size).ToList();
            var pick = sameSize[generator.Next(sameSize.Count)];
            candidates.Remove(pick);
            if (BearGameList.Exists(placed => placed.Overlaps(pick)))
            {
                pick.IsUse = false;
                continue;
            }
            pick.IsUse = true;
            BearGameList.Add(pick);
        }
    }

    /// <summary>For the stage editor: clears the chosen marks and places the fish with seeds 1 to 10.</summary>
    public void CheckFish()
    {
        foreach (var group in BearSourceMap.Values)
        {
            foreach (var bear in group)
                bear.IsUse = false;
        }
        for (var seed = 1; seed <= FishSeedCount; seed++)
            CreateRandomBear(new PlacementRandom(seed));
    }
}
