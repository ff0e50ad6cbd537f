using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

/// <summary>A row of "ItemPacks": a bundle of items sold for coins.</summary>
public sealed class GameItemPack
{
    public int PayIndex;
    public float Price;
    public int Coin;
    public GameRewards items = new();
}
