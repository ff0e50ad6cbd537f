/*
 * Checks the starter funnel and the ad interval kept in GlobalVars. The constructor runs before
 * each case, clears the process-wide state with GameState.Fresh and then puts the current step at
 * GameInited, so every case starts from an empty DB. The funnel tests feed steps through
 * InvokeStarterStep and compare the step in memory with what DB holds.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class FunnelTests
{
    public FunnelTests()
    {
        GameState.Fresh();
        GlobalVars.m_curStarterStep = StarterStep.GameInited;
    }

    [Fact]
    public void StepsAreRecordedOnceAndOnlyInOrder()
    {
        GlobalVars.InvokeStarterStep(StarterStep.GameInited);
        GlobalVars.InvokeStarterStep(StarterStep.ShowLogin);
        GlobalVars.InvokeStarterStep(StarterStep.ClickPlayBtn);
        GlobalVars.InvokeStarterStep(StarterStep.FinishComic);
        // This step is out of turn after FinishComic, and the next call repeats FinishComic;
        // neither may move the current step or the saved value of 3.
        GlobalVars.InvokeStarterStep(StarterStep.Stage1UseStep1);
        GlobalVars.InvokeStarterStep(StarterStep.FinishComic);

        Assert.Equal(StarterStep.FinishComic, GlobalVars.m_curStarterStep);
        Assert.Equal(3, DB.GetInt("StarterStep"));
    }

    [Fact]
    public void AnInstallationKeepsItsGroupOnceTheFunnelHasBegunAndDrawsItOnlyBefore()
    {
        GlobalVars.InvokeStarterStep(StarterStep.GameInited);
        var group = DB.GetInt("ABTest");
        Assert.InRange(group, 0, 1);
        Assert.False(DB.HasKey("StarterStep"));

        GlobalVars.InvokeStarterStep(StarterStep.ShowLogin);
        // Only the field in memory goes back, as in a new process. The saved funnel remains, so
        // the next call must end at ShowLogin again.
        GlobalVars.m_curStarterStep = StarterStep.GameInited;
        GlobalVars.InvokeStarterStep(StarterStep.GameInited);
        Assert.Equal(StarterStep.ShowLogin, GlobalVars.m_curStarterStep);
    }

    [Theory]
    [InlineData(StarterStep.SawMap, StarterStep.ShowChallengeNotice)]
    [InlineData(StarterStep.Stage2Started, StarterStep.Stage2Started)]
    public void CatchingUpRecordsTheRemainingStepsToTheChallengeNoticeOnlyUpToStepTen(StarterStep at, StarterStep after)
    {
        GlobalVars.m_curStarterStep = at;
        GlobalVars.FinishAllStarterStep();
        Assert.Equal(after, GlobalVars.m_curStarterStep);
    }

    [Theory]
    [InlineData(30, 180)]
    [InlineData(90, 90)]
    [InlineData(121, 0)]
    public void TheAdIntervalShrinksFromStageSixtyAndStopsAboveOneHundredTwenty(int stage, int interval)
    {
        // The object itself is dropped; it is made for what its constructor sets up, after Fresh
        // has reset CapsConfig.
        _ = new CapsConfig();
        GlobalVars.CurStageNum = stage;
        GlobalVars.RefreshADInterval();
        Assert.Equal(interval, GlobalVars.ShowFullScreenADInterval);
    }
}
