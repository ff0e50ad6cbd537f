
namespace Bramblekeep.Game.Economy;

/// <summary>Hearts: one is spent on each level, and they come back over time.</summary>
public static class HeartManager
{
    // TODO: the regeneration clock, the stored count and the statistics of spent hearts are not built
    // yet; until they are, hearts stay full and a heart costs nothing.
    private const int DefaultMax = 5;
    private const int DefaultInterval = 1800;

    public static int MaxHeartCount => DefaultMax;

    public static int HeartCount => DefaultMax;

    public static DateTime GetHeartTime => GlobalClock.Now;

    public static int GetHeartInterval() => DefaultInterval;

    public static void RefreshHeart()
    {
    }

    public static void UseHeart()
    {
    }

    private static class GlobalClock
    {
        public static DateTime Now => App.Services.Util.Now();
    }
}
