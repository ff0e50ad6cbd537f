using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>A row of "GiftBag".</summary>
public sealed class GiftBag
{
    public int Id;
    public string Name = "";
    public bool IsOpen;
    public int type;
    public int BuyCount;
    public int Order;
    public int PayType;
    public float Price;
    public int PayIndex;
    public GameRewards Rewards = new();
    public bool ShowInStore;
    public float[] Discount = new float[3];
    public string PayPrice = "";
    public string ImgBg = "";
}
