namespace Bramblekeep.Game.Economy;

/// <summary>
/// The heart paid to enter a stage stays owed until the stage's board has started, so a stage that cannot be
/// played costs the player nothing.
/// </summary>
public static partial class HeartManager
{
    private static bool stageHeartOwed;

    /// <summary>Spends a heart on entering a stage; it is given back if the stage never starts.</summary>
    public static void UseHeartForStage()
    {
        UseHeart();
        stageHeartOwed = true;
    }

    /// <summary>The stage's board started: the heart is spent for good.</summary>
    public static void KeepStageHeart() => stageHeartOwed = false;

    /// <summary>The stage could not start: the heart paid for it comes back. False when none was paid.</summary>
    public static bool GiveBackStageHeart()
    {
        if (!stageHeartOwed)
            return false;
        stageHeartOwed = false;
        AddHeart(1);
        return true;
    }
}
