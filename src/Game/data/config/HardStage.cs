using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>A row of "HardLevel": the reward of a hard stage.</summary>
public sealed class HardStage
{
    public int StageNum;
    public GameRewards Rewards = new();
}
