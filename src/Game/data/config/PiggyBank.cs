namespace Bramblekeep.Game.Data;

/// <summary>A row of "PiggyBanks": one tier of the piggy bank.</summary>
public sealed class PiggyBank
{
    public int ID;
    public int levelBack;
    public int minGold;
    public int maxGold;
    public int multiple;
    public float paymoney;
    public double endTime;
}
