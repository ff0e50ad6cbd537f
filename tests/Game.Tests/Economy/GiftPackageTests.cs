using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>A bought gift package is over for good: listed in the store and in the profile record the sync and the offers read.</summary>
[Collection(GameStateCollection.Name)]
public sealed class GiftPackageTests
{
    [Fact]
    public void ABoughtPackageIsListedInTheStoreAndTheProfileRecord()
    {
        GameState.Fresh();
        UIGiftPackage.AddHasBuyGiftpackage(2);
        UIGiftPackage.AddHasBuyGiftpackage(3);
        Assert.Equal([2, 3], DB.GetIntArray(UIGiftPackage.HasBuyGiftBagsKey));
        var record = LocalUser.Current.HasBuyGiftBags;
        Assert.NotNull(record);
        Assert.Equal([2, 3], record.Take(2));
    }
}
