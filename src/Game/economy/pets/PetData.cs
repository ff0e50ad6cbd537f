using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Economy;

/// <summary>One pet's definition: a row of the "PetData" table.</summary>
public sealed class PetData
{
    /// <summary>The open stage of a pet that is unlocked some other way.</summary>
    public const int NoOpenStage = 9999;

    public PetEnum id;
    public PetType type;

    /// <summary>Pet points to rise from level n to n + 1, at entry n - 1.</summary>
    public int[] exps = [];

    public int[] golds = [];
    public string name = "";
    public int rarity;
    public int openStage;
    public TBlockColor collectColor;
    public int needPowerPoint;
    public int canUseInChallenge;
    public int weight;
    public PetUnlock? unlock;
}
