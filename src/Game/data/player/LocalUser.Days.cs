using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class LocalUser
{
    private const int VipDaysUnset = -1;
    private const int VipDaysExpired = -2;
    private const int VipDaysLimit = 30;
    private const int DaysPerRewardWeek = 7;
    private const string EveryDayFlagKey = "EveryDayFlag";
    public const string DailyGetPiggyBankKey = "DailyGetPiggyBank";

    /// <summary>A day as yy·10000 + mm·100 + dd.</summary>
    public static int DayCode(DateTime day) => day.Year % 100 * 10000 + day.Month * 100 + day.Day;

    /// <summary>Whole days since the VIP start: -1 with none, -2 once more than 30.</summary>
    public int GetVipDays()
    {
        if (VipStartDay == 0)
            return VipDaysUnset;
        var start = new DateTime(2000 + VipStartDay / 10000, VipStartDay % 10000 / 100, VipStartDay % 100, 0, 0, 0, DateTimeKind.Utc);
        var days = (int)(GlobalVars.ServerTime - start).TotalDays;
        return days > VipDaysLimit ? VipDaysExpired : days;
    }

    /// <summary>True until the player chose a name; a missing key reads as the empty name, which is none.</summary>
    public bool IsDefaultName() => string.IsNullOrEmpty(DisplayName) || DisplayName.Contains("User", StringComparison.Ordinal);

    public string GetDisplayName()
    {
        if (DisplayName == "User0" && DB.HasKey("UserShortId"))
            DisplayName = "User" + DB.GetString("UserShortId");
        if (!string.IsNullOrEmpty(DisplayName))
            return DisplayName;
        DisplayName = "User0";
        return DisplayName;
    }

    /// <summary>True once a day for each flag, and only on the day of the last start.</summary>
    public bool CheckEveryDayFlag(string flag)
    {
        var flags = DB.GetStringArray(EveryDayFlagKey).ToList();
        if (LastLoginDay != GlobalVars.ServerTime.DayOfYear || flags.Contains(flag))
            return false;
        flags.Add(flag);
        DB.SetStringArray(EveryDayFlagKey, flags.ToArray());
        return true;
    }

    /// <summary>Whether today's reward is due, and which one: a streak goes on from yesterday, a gap starts the next week.</summary>
    public bool CanGetDailyReward(out int rewardIndex)
    {
        rewardIndex = 1;
        try
        {
            var yesterday = DayCode(Util.Now().AddDays(-1));
            if (DailyGetRewardDay == yesterday)
            {
                rewardIndex = DailyRewardedDay + 1;
                return true;
            }
            if (DailyGetRewardDay < yesterday)
            {
                rewardIndex = DailyRewardedDay - DailyRewardedDay % DaysPerRewardWeek + DaysPerRewardWeek;
                return true;
            }
            rewardIndex = DailyRewardedDay;
            return false;
        }
        catch (Exception e)
        {
            Log.Error("Daily reward check failed", e);
            rewardIndex = 1;
            return false;
        }
    }

    /// <summary>
    /// True on the first call of a day. A day of the last offer later than today (a clock set back, or a cloud copy
    /// from a device whose calendar is ahead, which the merge keeps as the later day) counts as offered today: else
    /// every merge would bring that day back and the bank would be offered again and again.
    /// </summary>
    public bool CanGetPiggyBank()
    {
        try
        {
            var today = DayCode(Util.Now());
            if (today <= DailyGetPiggyBank)
                return false;
            DailyGetPiggyBank = today;
            // Kept in the local store as well, which the next start reads: without a cloud the record is never
            // stored, and the bank would be offered again at every start of the day.
            DB.SetInt(DailyGetPiggyBankKey, today);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Piggy bank check failed", e);
            return false;
        }
    }
}
