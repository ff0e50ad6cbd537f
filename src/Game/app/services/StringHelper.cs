using System.Globalization;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>Integer lists in the cloud records' text form, count-downs and numerals.</summary>
public static partial class StringHelper
{
    private static readonly char[] s_listSeparators = { ',', '|' };

    /// <summary>The smallest count-down value seen so far.</summary>
    private static long m_lastSecond;

    /// <summary>Exactly <paramref name="arraySize"/> ints from a "," or "|" list; zeros whenever the text does not fit.</summary>
    public static int[] TransStringToIntArray(string? str, int arraySize)
    {
        var result = new int[arraySize];
        try
        {
            var pieces = str!.Split(s_listSeparators, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length > arraySize)
                return new int[arraySize];
            for (var i = 0; i < pieces.Length; i++)
                result[i] = Invariant.ParseInt(pieces[i]);
            return result;
        }
        catch (Exception e) when (e is FormatException or OverflowException or NullReferenceException)
        {
            return new int[arraySize];
        }
    }

    /// <summary>The numbers joined by ","; "0" for none, and for a player who has no stage yet.</summary>
    public static string TransArrayIntToString(int[]? arrays)
    {
        if (arrays == null || arrays.Length == 0 || LocalUser.Current.StageAvailableCount <= 0)
            return "0";
        return string.Join(',', arrays.Select(Invariant.Format));
    }

    /// <summary>Seconds as HH:MM:SS, or MM:SS; a negative value shows zeros.</summary>
    public static string GetTimeCountDownString(int leftTime, bool showHour)
    {
        if (leftTime < 0)
            return showHour ? "00:00:00" : "00:00";
        var span = TimeSpan.FromSeconds(leftTime);
        return showHour
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)span.TotalMinutes, span.Seconds);
    }

    /// <summary>The time from <paramref name="start"/> to <paramref name="end"/> as HH:MM:SS.</summary>
    public static string GetTimeCountDownString(DateTime start, DateTime end, out long leftSecond, out bool secondChange)
    {
        leftSecond = (long)(end - start).TotalSeconds;
        secondChange = false;
        if (leftSecond < 0)
        {
            leftSecond = 0;
            return "00:00:00";
        }
        if (m_lastSecond == 0 || leftSecond < m_lastSecond)
        {
            secondChange = m_lastSecond != 0;
            m_lastSecond = leftSecond;
        }
        var span = TimeSpan.FromSeconds(leftSecond);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", (int)span.TotalHours, span.Minutes, span.Seconds);
    }

    /// <summary>The time to the next server midnight as HH:MM:SS.</summary>
    public static string GetTimeCountDownString(out long leftSecond, out bool secondChange)
    {
        var now = GlobalVars.ServerTime;
        return GetTimeCountDownString(now, now.Date.AddDays(1), out leftSecond, out secondChange);
    }
}
