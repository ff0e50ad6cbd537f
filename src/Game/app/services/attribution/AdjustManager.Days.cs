/*
 * Handles day changes for the counters, with days kept as text in the local store. OnPause and
 * OnResume compare days to catch a midnight passed in the background, while Update counts down
 * todayRestTime for one passed in play; both routes end in ClearLastDay and RefreshTodayRestTime.
 * OnLogin keeps the streak of start days separately.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

public sealed partial class AdjustManager
{
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>Today on the device clock, as stored.</summary>
    private static string Today => Clock.Now.ToString(DayFormat, CultureInfo.InvariantCulture);

    public void OnPause()
    {
        DB.SetString("AdjustPauseTime", Today);
        sdk?.OnPause();
    }

    public void OnResume()
    {
        if (DB.HasKey("AdjustPauseTime") && DB.GetString("AdjustPauseTime") != Today)
        {
            ClearLastDay();
            RefreshTodayRestTime();
        }
        sdk?.OnResume();
    }

    /// <summary>Extends or restarts the streak of days with a start; its length counts once a day.</summary>
    public void OnLogin()
    {
        var today = Clock.Now.Date;
        var todayText = Today;
        if (!DB.HasKey("AdjustLoginInfo"))
        {
            DB.SetString("AdjustLoginInfo", todayText + "|" + todayText);
            return;
        }
        // Holds the streak's first and last day; text that does not parse restarts the streak at
        // today.
        var parts = DB.GetString("AdjustLoginInfo").Split('|');
        if (parts.Length != 2 || !TryDay(parts[0], out var first) || !TryDay(parts[1], out var last))
        {
            DB.SetString("AdjustLoginInfo", todayText + "|" + todayText);
            return;
        }
        if (last == today)
            return;
        if (last == today.AddDays(-1))
        {
            // Both ends count: a streak begun two days ago gives 3, the first daily_login
            // threshold.
            SetCountDaily("daily_login", (int)(today - first).TotalDays + 1);
            DB.SetString("AdjustLoginInfo", parts[0] + "|" + todayText);
            return;
        }
        // A missed day, or a last day later than today, starts the streak over.
        DB.SetString("AdjustLoginInfo", todayText + "|" + todayText);
    }

    public void RefreshTodayRestTime()
    {
        var now = Clock.Now;
        todayRestTime = (float)(now.Date.AddDays(1) - now).TotalSeconds;
    }

    private void ClearLastDay()
    {
        // The date must go too, since StoreDailyRecord writes it only when it is missing.
        DB.DeleteKey("AdjustDailyDate");
        DB.DeleteKey("AdjustDailyRecord");
        m_dailyRecord.Clear();
        var any = false;
        foreach (var data in m_data.Values.Where(d => d.type == Type.Daily))
        {
            data.count = 0;
            any = true;
        }
        if (any)
            StoreCounts();
    }

    private static bool TryDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
