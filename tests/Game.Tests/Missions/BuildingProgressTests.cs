/*
 * Tests buying and choosing building variants, timed constructions and the clearing of areas.
 * MissionFixture supplies three building groups and the missions behind the timers; its Restart
 * resets the managers so they load from the store again. Tests either save through the manager or
 * write the store directly before restarting. Clock.Skip moves the game's time, so that countdowns
 * can be checked without waiting. Merges with the server are tested by filling the user record and
 * calling SyncDataFromServer.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Missions;

[Collection(GameStateCollection.Name)]
public sealed class BuildingProgressTests : IDisposable
{
    private readonly MissionFixture m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Fetched on each use, since Restart replaces the singleton and a kept reference would show
    /// the state before it.
    /// </summary>
    private static BuildingManager Buildings => BuildingManager.Singleton;

    [Fact]
    public void TheFirstVariantIsFreeANewOneCostsItsPriceAndGoingBackIsFree()
    {
        // Group 0's variants cost 300 coins each after the first, so 350 buys one and leaves 50,
        // too few for another.
        PaymentManager.GetInstance().AddCoins(350, false);

        Assert.True(Buildings.ChangeBuilding(0, 0));
        Assert.Equal(350, PaymentManager.GetInstance().Coins);
        var notEnough = false;
        Assert.True(Buildings.ChangeBuilding(0, 2, ref notEnough));
        Assert.Equal(50, PaymentManager.GetInstance().Coins);
        Assert.True(Buildings.ChangeBuilding(0, 0, ref notEnough));
        Assert.Equal(50, PaymentManager.GetInstance().Coins);

        // A refused purchase raises the flag and changes nothing: the variant stays locked and the
        // selection stays at 0.
        Assert.False(Buildings.ChangeBuilding(0, 1, ref notEnough));
        Assert.True(notEnough);
        Assert.False(Buildings.IsBuildingUnlock(0, 1));
        Assert.Equal(0, Buildings.GroupSelect[0]);
        Assert.Equal(2, BuildingManager.GetBuildingId(0, 2));
    }

    [Fact]
    public void AConstructionKeepsCountingAcrossARestart()
    {
        // Group 2 is built for chapter 1's mission 201 and takes 90 seconds. After 60 of them 30
        // remain, and the range leaves room for the time the test itself takes.
        Buildings.AddUnlockingBuildingGroup(2, 1, 201, 90);
        Buildings.SaveData();
        Clock.Skip(TimeSpan.FromSeconds(60));

        m_game.Restart();

        Assert.True(Buildings.IsUnlocking(2));
        Assert.InRange(Buildings.GetUnlokingRestTime(2), 28, 30);
    }

    [Fact]
    public void AConstructionEndingFurtherAheadThanItLastsCountsOnlyItsLength()
    {
        // Mission 201's construction lasts its mission's length, 60 seconds; the clock was set back a day since.
        DB.SetString("BuildingUnlockingBuildingGroup", "2,1,201," + Clock.UtcNow.AddDays(1).ToString(UnlockingMission.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        m_game.Restart();
        Assert.InRange(Buildings.GetUnlokingRestTime(2), 58, 60);

        // The shortened end has to be kept: after 20 more seconds the rest is about 40. Cut afresh
        // at each start, it would read 60 again.
        Clock.Skip(TimeSpan.FromSeconds(20));
        m_game.Restart();
        Assert.InRange(Buildings.GetUnlokingRestTime(2), 38, 40);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(3, true)]
    public void ATimerOfAnEarlierMajorIsDroppedAtStart(int major, bool kept)
    {
        DB.SetInt("CastleMissionChapter", 2);
        DB.SetInt("CastleMissionMajorProgress", major);
        // The entry reads group, chapter, mission, end. Mission 305 is in major 3, so the timer
        // survives at major 3 and is dropped at 4, although its end is still an hour away.
        DB.SetString("BuildingUnlockingBuildingGroup", "2,2,305," + Clock.UtcNow.AddHours(1).ToString(UnlockingMission.TimeFormat, System.Globalization.CultureInfo.InvariantCulture));

        m_game.Restart();

        Assert.Equal(kept, Buildings.IsUnlocking(2));
    }

    [Fact]
    public void AConstructionWhoseCountdownEndedLoadsItsLockedLookUntilCollected()
    {
        Buildings.AddUnlockingBuildingGroup(2, 1, 201, 5);
        // The site's countdown ended on screen: the first variant stands behind it and the selection says so.
        Buildings.GroupSelect[2] = 0;
        Buildings.SaveData();
        Clock.Skip(TimeSpan.FromSeconds(10));
        m_game.Restart();

        // Index 0 is the locked look. The selection alone doesn't decide it: the group must be
        // unlocked too, after which variant 0 gives index 1.
        Assert.Equal(0, Buildings.TemplateIndex(2));

        Buildings.UnlockBuildingGroup(2);
        Buildings.UnlockBuilding(2, 0);
        Assert.Equal(1, Buildings.TemplateIndex(2));
    }

    [Fact]
    public void AMergeOnlyAddsAndIgnoresSelectionsBeyondTheGroups()
    {
        Assert.True(Buildings.ChangeBuilding(1, 0));
        LocalUser.Current.BuildingGroupUnlock_Server = "0";
        LocalUser.Current.BuildingUnlock_Server = "1,21";
        // Group 0 takes the server's 1, group 1 keeps its local 0 against the server's -1, and
        // group 2 stays at -1, as neither side has unlocked it. The last two entries have no group
        // and are ignored.
        LocalUser.Current.BuildingGroupSelect_Server = "1,-1,0,2,2";
        var changed = false;

        Buildings.SyncDataFromServer(ref changed);

        Assert.True(changed);
        Assert.True(Buildings.IsBuildingUnlock(0, 1));
        Assert.False(Buildings.IsBuildingUnlock(2, 1));
        Assert.Equal(new[] { 1, 0, -1 }, Buildings.GroupSelect);
    }

    [Fact]
    public void AServerTimerOfAMajorLeftBehindIsNoNewsButOneOfTheCurrentMajorIsTaken()
    {
        DB.SetInt("CastleMissionChapter", 1);
        DB.SetInt("CastleMissionMajorProgress", 4);
        m_game.Restart();
        // Makes sure the progress was loaded as written, since the outcome below depends on major
        // 4 being the current one.
        Assert.Equal((1, 4), (CastleMissionManager.Singleton.CurrentChapter, CastleMissionManager.Singleton.MajorProgress));
        var ends = "2027-01-01T00:00:00.0000000";
        LocalUser.Current.BuildingUnlockingBuildingGroup_Server = $"2,1,201,{ends}";
        var changed = false;

        Buildings.SyncDataFromServer(ref changed);

        Assert.False(changed);
        Assert.False(Buildings.IsUnlocking(2));

        // Mission 401 belongs to the current major 4, so this timer is taken, while 201 of major 2
        // was passed over without raising the flag.
        LocalUser.Current.BuildingUnlockingBuildingGroup_Server = $"2,1,401,{ends}";
        Buildings.SyncDataFromServer(ref changed);

        Assert.True(changed);
        Assert.True(Buildings.IsUnlocking(2));
    }

    [Fact]
    public void AnAreaShownAndThenClearedIsNoLongerShown()
    {
        var root = new World().CreateScene("Test").Root;
        var node = new Node("Area");
        node.SetParent(root);
        var area = node.AddComponent<Jungle>();
        area.id = 3;
        // The manager finds the component by its id, so it has to be registered before Show and
        // Clear. Clearing also destroys the area's node.
        JungleManager.Singleton.AddJungleComponent(3, area);

        JungleManager.Singleton.Show(3);
        Assert.True(JungleManager.Singleton.IsShow(3));
        JungleManager.Singleton.Clear(3);

        Assert.False(JungleManager.Singleton.IsShow(3));
        Assert.True(JungleManager.Singleton.IsClear(3));
        Assert.False(node.IsAlive);
    }
}
