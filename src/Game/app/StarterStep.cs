namespace Bramblekeep.Game.App;

/// <summary>The first-play funnel, recorded once each and in this order.</summary>
public enum StarterStep
{
    GameInited = 0,
    ShowLogin = 1,
    ClickPlayBtn = 2,
    FinishComic = 3,
    Stage1Started = 4,
    Stage1UseStep1 = 5,
    Stage1UseStep2 = 6,
    Stage1UseStep3 = 7,
    Stage1Win = 8,
    SawMap = 9,
    Stage2Clicked = 10,
    Stage2Started = 11,
    ShowChallengeNotice = 12,
    ClickNoticeBtn = 13,
    ShowChallengeUI = 14,
    ClickStartBtn = 15,
    StartChallenge = 16,
}
