namespace Bramblekeep.Game.Economy;

/// <summary>An owned pet at its level, with its charge inside the current level.</summary>
public sealed class PetObj
{
    public PetObj(PetData data, int level)
    {
        petData = data;
        this.level = level;
    }

    /// <summary>1 to <see cref="PetManager.MAX_LEVEL"/>.</summary>
    public int level;

    public PetData petData;
    public int collectPower;
    public bool waitingToUseItem;
}
