namespace Bramblekeep.Game.App;

/// <summary>What the player is doing. The three <c>GameMode_</c> values are the level flows.</summary>
public enum TAppFlow
{
    LoginScreen = 0,
    Map = 1,
    ChallengeScreen = 2,
    GameMode_Challenge = 3,
    GameMode_Normal = 4,
    GameMode_Riddle = 5,
    RiddleScreen = 6,
    TreeScreen = 7,
}
