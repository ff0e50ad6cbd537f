/*
 * Exercises the album of collected pieces through adding, merging with the server's copy,
 * restarting and clearing. MemoryFixture supplies the collection table and a fresh store, and its
 * Start drops the singleton so that the next access reads the store again.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Memories;

[Collection(GameStateCollection.Name)]
public sealed class CollectionManagerTests : IDisposable
{
    private readonly MemoryFixture m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void PiecesKeepTheOrderTheyCameInAndTheServerCopyAddsTheMissingOnes()
    {
        var album = CollectionManager.Singleton;
        Assert.False(album.HasAnyCollection());
        album.AddCollection(7);
        album.AddCollection(7);
        Assert.Equal("7", DB.GetString(CollectionManager.StoreKey));

        // The device joins ids with '|' and the server copy with ','. Merging "4,7" into a stored
        // 7 keeps 7 first and appends the missing 4, and both copies are then written in that
        // order.
        LocalUser.Current.CollectionCollected_Server = "4,7";
        var changed = false;
        album.SyncDataFromServer(ref changed);

        Assert.True(changed);
        Assert.Equal(new[] { 7, 4 }, album.GetCollectionIds());
        Assert.Equal(new[] { "Collection/Bell", "Collection/Key" }, album.GetCollectionDatas().Select(c => c.spriteName));
        Assert.Equal("7|4", DB.GetString(CollectionManager.StoreKey));
        Assert.Equal("7,4", LocalUser.Current.CollectionCollected_Server);
        Assert.Null(album.GetCollectionData(5));

        m_game.Start(1, 1);
        // The singleton is fetched again because Start has reset the one held in album.
        Assert.Equal(new[] { 7, 4 }, CollectionManager.Singleton.GetCollectionIds());
        CollectionManager.Singleton.ClearData();
        Assert.False(CollectionManager.Singleton.HasAnyCollection());
        Assert.False(DB.HasKey(CollectionManager.StoreKey));
    }
}
