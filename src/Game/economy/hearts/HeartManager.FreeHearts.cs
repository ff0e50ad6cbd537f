using System.Globalization;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public static partial class HeartManager
{
    public const string FreeHeartEndTimeKey = "FreeHeartEndTime";

    private static DateTime freeHeartEndTime = DateTime.MinValue;
    private static bool isFreeHeartEndTimeLoaded;

    /// <summary>Hearts are free for <paramref name="lastMinute"/> minutes from now.</summary>
    public static void StartFreeHeart(int lastMinute)
    {
        freeHeartEndTime = GlobalVars.TimeUtcNow.AddMinutes(lastMinute);
        isFreeHeartEndTimeLoaded = true;
        HeartCount = MaxHeartCount;
        DB.SetString(FreeHeartEndTimeKey, WriteTime(freeHeartEndTime));
    }

    /// <summary>Hearts are free for <paramref name="lastHours"/> more hours, after a running period when there is one.</summary>
    public static void StartFreeHeart1(int lastHours)
    {
        var from = GlobalVars.TimeUtcNow;
        if (DB.HasKey(FreeHeartEndTimeKey) && TryReadTime(DB.GetString(FreeHeartEndTimeKey), out var stored))
            from = stored;
        freeHeartEndTime = from.AddHours(lastHours);
        isFreeHeartEndTimeLoaded = true;
        HeartCount = MaxHeartCount;
        DB.SetString(FreeHeartEndTimeKey, WriteTime(freeHeartEndTime));
    }

    /// <summary>Whether a free-heart period runs now; one that has ended is forgotten.</summary>
    public static bool IsFreeHeart()
    {
        if (!isFreeHeartEndTimeLoaded && DB.HasKey(FreeHeartEndTimeKey) && TryReadTime(DB.GetString(FreeHeartEndTimeKey), out var stored))
        {
            freeHeartEndTime = stored;
            isFreeHeartEndTimeLoaded = true;
        }
        if (!isFreeHeartEndTimeLoaded)
            return false;
        if (GlobalVars.TimeUtcNow < freeHeartEndTime)
            return true;
        DB.DeleteKey(FreeHeartEndTimeKey);
        freeHeartEndTime = DateTime.MinValue;
        isFreeHeartEndTimeLoaded = false;
        return false;
    }

    /// <summary>The time left of the free period as hours:minutes:seconds; whole days are not shown.</summary>
    public static string GetFreeHeartRestTimeStr()
    {
        var left = freeHeartEndTime - GlobalVars.TimeUtcNow;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>A stage entered outside a free period costs a heart, which leaving it gives back.</summary>
    public static void EnterStage()
    {
        if (IsFreeHeart())
            return;
        isRedueceHeartTemporary = true;
        HeartEvent = "EnterGame";
        UseHeart();
    }

    /// <summary>Gives back the heart of the entered stage, once.</summary>
    public static void ExitStageRecoverHeart()
    {
        if (!isRedueceHeartTemporary)
            return;
        isRedueceHeartTemporary = false;
        AddHeart(1);
    }
}
