/*
 * Tests when memories open, when they count as restored and what is stored about them.
 * MemoryFixture holds one memory for mission 1-5-1 and one for 2-3-1; Start sets the progress and
 * resets the managers, then Dress chooses the variants the building groups show. Start must come
 * before the singleton is fetched, since it replaces it.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Memories;

[Collection(GameStateCollection.Name)]
public sealed class MemoryMissionTests : IDisposable
{
    private readonly MemoryFixture m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// The first memory belongs to major 5, so it is listed from major 4 while the feature stays
    /// locked until 5. The second, in chapter 2's major 3, is listed from major 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, false)]
    [InlineData(1, 4, 1, false)]
    [InlineData(1, 5, 1, true)]
    [InlineData(2, 1, 1, true)]
    [InlineData(2, 2, 2, true)]
    public void AMemoryShowsOneMajorAheadOfItsMissionAndTheFeatureOpensWithTheFirstOnesMajor(int chapter, int major, int open, bool unlocked)
    {
        m_game.Start(chapter, major);

        Assert.Equal(open, MemoryMission.Singleton.GetOpenMemories().Count);
        Assert.Equal(unlocked, MemoryMission.Singleton.IsUnlocked());
        Assert.Equal(open > 0 ? 0 : -1, MemoryMission.Singleton.GetPageId(1, 501));
    }

    [Fact]
    public void AtStartMemoriesBehindTheProgressCountAsRestoredAndThoseOfTheCurrentMajorDoNot()
    {
        // The stored "1" is wrong for progress 2-3 on purpose: loading replaces it with "0", as
        // 1-5-1 lies behind and 2-3-1 is still current.
        DB.SetString(MemoryMission.FinishedKey, "1");
        m_game.Start(2, 3);

        Assert.True(MemoryMission.Singleton.IsFinished(0));
        Assert.False(MemoryMission.Singleton.IsFinished(1));
        Assert.Equal("0", DB.GetString(MemoryMission.FinishedKey));
        Assert.Equal("0", LocalUser.Current.MemoryMissionFinished);
    }

    [Fact]
    public void TheFirstMemoryRecordsItsLookAndIsRestoredOnceItsSecondGroupChanges()
    {
        m_game.Start(1, 4);
        MemoryFixture.Dress(2, 1, 3);
        var memories = MemoryMission.Singleton;

        memories.CheckFirstMemoryMission();
        Assert.Equal(new[] { 2, 1, 3 }, DB.GetIntArray(MemoryMission.FirstMemoryKey));
        // The look is recorded once: a second check with other variants leaves 2, 1, 3 in place.
        // The second group still shows 1, so nothing is restored yet.
        MemoryFixture.Dress(3, 1, 1);
        memories.CheckFirstMemoryMission();
        Assert.Equal(new[] { 2, 1, 3 }, memories.Datas[0].memoryGroup.Select(g => g.correctId));
        Assert.False(memories.CheckFinish(0));

        MemoryFixture.Dress(2, 2, 3);
        Assert.True(memories.CheckFinish(0));
        // CheckFinish returns true only on the call that restores the memory, and the store is
        // written later by SaveData.
        Assert.False(memories.CheckFinish(0));
        Assert.False(DB.HasKey(MemoryMission.FinishedKey));
        memories.SaveData();
        Assert.Equal("0", DB.GetString(MemoryMission.FinishedKey));
    }

    [Fact]
    public void ALaterMemoryIsRestoredOnlyWhenEveryGroupShowsItsVariant()
    {
        m_game.Start(2, 2);
        MemoryFixture.Dress(2, 1, 1, 1);
        var memories = MemoryMission.Singleton;

        Assert.False(memories.IsRestored(1));
        Assert.True(memories.IsCorrect(2, 1) == false && memories.IsCorrect(0, 5));
        // The second memory wants variant 2 of group 3 and variant 3 of group 0, which this
        // dressing shows; groups 1 and 2 play no part.
        MemoryFixture.Dress(3, 1, 1, 2);
        Assert.True(memories.IsRestored(1));
        Assert.True(memories.CheckFinish(1));
    }
}
