using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

// TODO: hearts that come back over time, their maximum, infinite hearts and the stored timer. Until they land
// the count lives in the preference "Heart" (five when absent) and never refills by itself.
public static class HeartManager
{
    private const string HeartKey = "Heart";
    private const int DefaultHearts = 5;

    public static int HeartCount => DB.GetInt(HeartKey, DefaultHearts);

    public static void UseHeart() => DB.SetInt(HeartKey, Math.Max(0, HeartCount - 1));

    public static void AddHeart(int count) => DB.SetInt(HeartKey, HeartCount + count);
}
