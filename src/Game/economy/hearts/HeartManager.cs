using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The player's hearts. While below the maximum, one comes back for every whole interval of the
/// tamper-proof UTC clock; nothing runs while the game is closed: whoever asks next catches the
/// elapsed time up, and the part of an interval already passed stays counted.
/// </summary>
public static partial class HeartManager
{
    public const string HeartCountKey = "HeartCount";
    public const string GetHeartTimeKey = "GetHeartTime";
    public const string MaxHeartCountKey = "MaxHeartCount";
    public const int DefaultMaxHearts = 5;

    /// <summary>Stored times are written in the invariant culture, to the second, as UTC.</summary>
    public const string StoredTimeFormat = "yyyy-MM-dd HH:mm:ss";

    public static int HeartCount = DefaultMaxHearts;
    public static int MaxHeartCount = DefaultMaxHearts;

    /// <summary>The moment from which the running interval is counted, UTC.</summary>
    public static DateTime GetHeartTime;

    public static string HeartEvent = "";

    private static bool isRedueceHeartTemporary;

    /// <summary>Seconds per heart: the configured interval, less what pets take off it.</summary>
    public static int GetHeartInterval()
    {
        var interval = CapsConfig.Instance?.GetHeartInterval ?? CapsConfig.DefaultHeartInterval;
        return interval - (PetManager.Singleton?.GetReduceHeartInterval() ?? 0);
    }

    public static bool CanUseHeart() => HeartCount > 0;

    /// <summary>Adds hearts up to the maximum and stores the count; it does not move the interval.</summary>
    public static void AddHeart(int count)
    {
        HeartCount += count;
        if (HeartCount > MaxHeartCount)
            HeartCount = MaxHeartCount;
        DB.SetInt(HeartCountKey, HeartCount);
    }

    /// <summary>Credits the hearts of every whole interval passed; a clock that went back restarts the interval and gives none.</summary>
    public static void RefreshHeart()
    {
        if (HeartCount >= MaxHeartCount)
            return;
        var now = GlobalVars.TimeUtcNow;
        var elapsed = now - GetHeartTime;
        var interval = GetHeartInterval();
        if (elapsed < TimeSpan.Zero)
        {
            SetHeartTime(now);
            elapsed = TimeSpan.Zero;
        }
        if (elapsed.TotalSeconds <= interval)
            return;
        var intervals = (int)((long)elapsed.TotalSeconds / interval);
        AddHeart(intervals);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Heart", intervals, "Func", "RecoverHeart");
        // Moved by every interval, also those the cap absorbed, so the remainder stays counted.
        SetHeartTime(GetHeartTime.AddSeconds((double)intervals * interval));
    }

    /// <summary>Spends a heart; from full, the regeneration starts now.</summary>
    public static void UseHeart()
    {
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            var riddle = GlobalVars.CurAppFlow is TAppFlow.GameMode_Riddle or TAppFlow.RiddleScreen;
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Heart", 1, riddle ? "InRiddle" : "InGame", riddle ? "PlayRiddle" : "PlaySingleGame");
        }
        if (HeartCount == MaxHeartCount)
        {
            var now = GlobalVars.TimeUtcNow;
            if (GetHeartTime > now && GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("Cheated To Get Heart");
            SetHeartTime(now);
        }
        HeartCount--;
        DB.SetInt(HeartCountKey, HeartCount);
        if (LocalUser.Current.GameStatistics is { } statistics)
            statistics.TotalUseHeart++;
    }

    /// <summary>Loads the hearts at start-up, clamped to the maximum, and catches up the time the game was closed.</summary>
    public static void ReadHeart()
    {
        var now = GlobalVars.TimeUtcNow;
        if (DB.HasKey(HeartCountKey))
        {
            HeartCount = Math.Clamp(DB.GetInt(HeartCountKey), 0, MaxHeartCount);
            var text = DB.GetString(GetHeartTimeKey);
            if (text.Length == 0)
            {
                SetHeartTime(now);
            }
            else if (TryReadTime(text, out var time))
            {
                GetHeartTime = time;
            }
            else
            {
                Log.Info("GetHeartTime does not read: \"" + text + "\"");
                SetHeartTime(now);
            }
        }
        else
        {
            HeartCount = MaxHeartCount;
            GetHeartTime = now;
        }
        RefreshHeart();
    }

    /// <summary>A stored time: the invariant form this game writes, else the general form of older saves.</summary>
    public static bool TryReadTime(string text, out DateTime time)
    {
        const DateTimeStyles utc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        return DateTime.TryParseExact(text, StoredTimeFormat, CultureInfo.InvariantCulture, utc, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, utc, out time);
    }

    public static string WriteTime(DateTime time) => time.ToString(StoredTimeFormat, CultureInfo.InvariantCulture);

    private static void SetHeartTime(DateTime time)
    {
        GetHeartTime = time;
        DB.SetString(GetHeartTimeKey, WriteTime(time));
    }

    /// <summary>Puts the hearts back to a new process's state; for tests.</summary>
    internal static void ResetForTests()
    {
        HeartCount = DefaultMaxHearts;
        MaxHeartCount = DefaultMaxHearts;
        GetHeartTime = default;
        HeartEvent = "";
        isRedueceHeartTemporary = false;
        freeHeartEndTime = DateTime.MinValue;
        isFreeHeartEndTimeLoaded = false;
        stageHeartOwed = false;
    }
}
