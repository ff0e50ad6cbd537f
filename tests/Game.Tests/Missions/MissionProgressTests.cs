/*
 * Follows castle missions from payment to the next chapter, and checks timers, step missions,
 * saving and merging with the server's progress. MissionFixture defines two small chapters and a
 * Restart that makes the managers load from the store. Progress is a chapter and a major, sent to
 * the server as chapter * 1000 + major. Mission ids are major * 100 + number and repeat in each
 * chapter, so finished ids and timers must be dropped when the chapter changes. Tests that begin
 * at a later major write the store first and then restart.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Missions;

[Collection(GameStateCollection.Name)]
public sealed class MissionProgressTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so each one starts from a fresh game
    /// state.
    /// </summary>
    private readonly MissionFixture m_game = new();

    public void Dispose() => m_game.Dispose();

    private CastleMissionManager Missions => CastleMissionManager.Singleton;

    /// <summary>
    /// Past the last chapter CurrentMissions is null, which reads here as an empty list.
    /// </summary>
    private int[] CurrentIds => Missions.CurrentMissions?.Select(m => m.id).ToArray() ?? [];

    [Fact]
    public void PayingEveryKindOfMissionWalksTheMajorsOverTheGapIntoTheNextChapter()
    {
        m_game.GiveStars(20);
        Assert.Equal(new[] { 101, 102 }, CurrentIds);

        Assert.True(Missions.FinishMission(101, null));
        Assert.True(Missions.FinishMission(102, null));
        Assert.Equal(17, UserData.Singleton.Star);
        // The prerequisite keeps 2,2 back until the timed 2,1 is collected.
        Assert.Equal(new[] { 201 }, CurrentIds);
        // Paying a timed mission only starts its timer; it stays in the current list until it is
        // collected.
        Assert.True(Missions.FinishMission(201, null));
        Assert.True(Missions.IsMissionUnlocking(201));
        Assert.Equal(new[] { 201 }, CurrentIds);
        // Both texts are allowed because a second may tick over between the payment and this
        // check.
        Assert.Matches("^00:0(0:59|1:00)$", Missions.GetUnlokingTimeStr(201));

        Clock.Skip(TimeSpan.FromSeconds(61));
        // Update notices that the 60 seconds have run out. The mission is then unlocked but still
        // has to be collected.
        Missions.Update();
        Assert.True(Missions.IsMissionUnlocked(201));
        // The false result is no refusal: 201 is collected, as 202 takes its place in the list.
        Assert.False(Missions.FinishTimedMission(201));
        Assert.Equal(new[] { 202 }, CurrentIds);
        Assert.True(Missions.FinishMission(202, null));

        // Major 3 does not exist: straight on to the step mission of major 4.
        Assert.Equal(4, Missions.MajorProgress);
        // The mission has three steps, so the first two calls return false while counting up, and
        // the third finishes it and moves on to major 5.
        Assert.False(Missions.ExecuteStepMission(1, 401));
        Assert.False(Missions.ExecuteStepMission(1, 401));
        Assert.Equal(2, Missions.GetStepMissionProgress(1, 401));
        Assert.True(Missions.ExecuteStepMission(1, 401));
        Assert.Equal(5, Missions.MajorProgress);
        // Five of the chapter's six missions are done: 5 / 6 = 0.8333.
        Assert.Equal(0.8333f, Missions.ChapterProgress, 3);

        Assert.True(Missions.FinishMission(501, null));
        Assert.Equal((2, 1), (Missions.CurrentChapter, Missions.MajorProgress));
        Assert.Equal(new[] { 101, 102 }, CurrentIds);
        // Chapter 2, major 1 gives 2 * 1000 + 1 = 2001.
        Assert.Equal(1001 + 1000, LocalUser.Current.CastleMissionProgress);
    }

    [Fact]
    public void TooFewStarsChangeNothingAndTheLastChapterEndsWithNoMissions()
    {
        m_game.GiveStars(2);
        // Mission 102 costs three stars, one more than there are.
        Assert.False(Missions.FinishMission(102, null));
        Assert.Equal(2, UserData.Singleton.Star);
        Assert.Equal(new[] { 101, 102 }, CurrentIds);

        DB.SetInt("CastleMissionChapter", 2);
        DB.SetInt("CastleMissionMajorProgress", 2);
        m_game.Restart();
        Assert.True(Missions.FinishMission(201, null));

        // Progress moves to a chapter 3 that has no missions, and is saved as 3001. The count of
        // available chapters stays at 2.
        Assert.Equal(3, Missions.CurrentChapter);
        Assert.Null(Missions.CurrentMissions);
        Assert.Equal(1f, Missions.ChapterProgress);
        Assert.Equal(2, Missions.GetCurChapterAvailable());
        Assert.Equal(3001, DB.GetInt("ServerMissionProgress"));
    }

    [Fact]
    public void ATimerKeepsCountingAcrossARestartWrittenInAnyCulture()
    {
        m_game.GiveStars(5);
        DB.SetInt("CastleMissionMajorProgress", 2);
        m_game.Restart();
        // Only starting and saving the timer run under the German culture; the restart reads it
        // outside, so the stored time must not depend on the culture.
        GameState.UnderGermanCulture(() =>
        {
            Assert.True(Missions.FinishMission(201, null));
            Missions.SaveData();
            return 0;
        });
        Clock.Skip(TimeSpan.FromSeconds(20));

        m_game.Restart();

        Assert.True(Missions.IsMissionUnlocking(201));
        Assert.InRange(Missions.GetUnlockingMissionRestTime(1, 201), 38, 40);
    }

    [Fact]
    public void ATimerStartedAheadOfAClockSetBackCountsNoLongerThanItsLength()
    {
        m_game.GiveStars(5);
        DB.SetInt("CastleMissionMajorProgress", 2);
        m_game.Restart();
        Assert.True(Missions.FinishMission(201, null));
        Missions.SaveData();
        // The rest time rounds down, so a fresh count may read one second more.
        var length = Missions.GetUnlockingMissionRestTime(1, 201);

        // The saved start now lies a day in the future, which would leave a day and a minute to
        // wait if it were taken as it stands.
        Clock.Skip(-TimeSpan.FromDays(1));
        try
        {
            m_game.Restart();
            Assert.InRange(Missions.GetUnlockingMissionRestTime(1, 201), length - 2, length + 1);

            // Counted from the moment the start was brought back, not again from every start of the game.
            Clock.Skip(TimeSpan.FromSeconds(20));
            // The second restart must go on from the corrected start, so about 20 seconds are gone
            // from the length.
            m_game.Restart();
            Assert.InRange(Missions.GetUnlockingMissionRestTime(1, 201), length - 22, length - 18);
        }
        finally
        {
            // The clock is static and outlives this test, so the day is given back even when an
            // assertion fails.
            Clock.Skip(TimeSpan.FromDays(1));
        }
    }

    [Fact]
    public void APaidStepWithoutAStoryIsSaved()
    {
        m_game.GiveStars(5);
        DB.SetInt("CastleMissionMajorProgress", 4);
        m_game.Restart();

        // The step costs one star. No SaveData follows, so the step and the payment must both be
        // stored by this call to survive the restart.
        Assert.False(Missions.ExecuteStepMission(1, 401));
        m_game.Restart();

        Assert.Equal(1, Missions.GetStepMissionProgress(1, 401));
        Assert.Equal(4, UserData.Singleton.Star);
    }

    [Fact]
    public void ANewChapterStartsWithoutTheOldChaptersTimers()
    {
        m_game.GiveStars(5);
        DB.SetInt("CastleMissionMajorProgress", 2);
        m_game.Restart();
        Assert.True(Missions.FinishMission(201, null));

        // Called while 201 still counts down, so there is a timer to leave behind.
        Missions.NextChapter();

        Assert.Equal((2, 1), (Missions.CurrentChapter, Missions.MajorProgress));
        // Kept, chapter 1's timer would read as one on chapter 2's own mission 2,1.
        Assert.False(Missions.IsMissionUnlocking(201));
        Assert.Equal("", Missions.GetUnlokingTimeStr(201));
    }

    [Fact]
    public void AMergeThatRaisesTheChapterForgetsTheOldFinishedIdsAndTimers()
    {
        m_game.GiveStars(5);
        // Leaves id 101 on the finished list, an id that chapter 2 uses as well.
        Assert.True(Missions.FinishMission(101, null));
        // The server's copy: chapter 2 just begun, nothing finished there yet.
        LocalUser.Current.CastleMissionProgress = 2001;
        LocalUser.Current.CastleMissionFinished_Server = "";
        var changed = false;

        Missions.SyncDataFromServer(ref changed);

        Assert.True(changed);
        Assert.Equal((2, 1), (Missions.CurrentChapter, Missions.MajorProgress));
        // Kept, the old chapter's finished 1,1 would have skipped the new chapter's 1,1.
        Assert.Equal(new[] { 101, 102 }, CurrentIds);
    }

    [Theory]
    [InlineData(2005, 1003, 2, 5)]
    [InlineData(2005, 2007, 2, 7)]
    public void AMergeTakesOnlyAHigherProgressCode(int server, int local, int chapter, int major)
    {
        // A code splits into chapter and major: 1003 is chapter 1, major 3. The majors tested in
        // chapter 2 have no missions, yet the progress is kept as it is.
        DB.SetInt("CastleMissionChapter", local / 1000);
        DB.SetInt("CastleMissionMajorProgress", local % 1000);
        m_game.Restart();
        LocalUser.Current.CastleMissionProgress = server;
        var changed = false;

        Missions.SyncDataFromServer(ref changed);

        Assert.Equal((chapter, major), (Missions.CurrentChapter, Missions.MajorProgress));
        // The flag follows the higher code: 1003 is below 2005 and gives true, while 2007 is above
        // it and gives false.
        Assert.Equal(server != local && local < server, changed);
    }

    /// <summary>
    /// This device's own progress, left behind when another account signs in (<paramref name="paid"/> missions of
    /// major 1, the second of which moves it on to major 2), never comes back into that account.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ASignInAfterALogOutFromTheTitleStartsTheFirstChapterAndNeverSavesChapterNone(int paid)
    {
        m_game.GiveStars(5);
        // With two paid, major 1 is complete and the device stands at major 2 before it is
        // cleared, which the merge must not bring back.
        foreach (var id in new[] { 101, 102 }.Take(paid))
            Assert.True(Missions.FinishMission(id, null));
        Missions.ClearData();
        // The first device's record, uploaded from its title after a log-out: chapter none, major 1.
        LocalUser.Current.CastleMissionProgress = 1;
        var changed = false;

        Missions.SyncDataFromServer(ref changed);
        Missions.SaveData();

        // A code of 1 means chapter 0, major 1. It is read as the start of chapter 1, and saving
        // writes 1001 back.
        Assert.Equal((1, 1), (Missions.CurrentChapter, Missions.MajorProgress));
        Assert.Equal(new[] { 101, 102 }, CurrentIds);
        Assert.Equal(1001, LocalUser.Current.CastleMissionProgress);
        Assert.Equal(1, DB.GetInt("CastleMissionChapter"));
        Assert.Equal(1, DB.GetInt("CastleMissionMajorProgress"));
    }
}
