using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// A won stage is the player's from its winning move. The move records the win; the win window credits the
/// stage counters, the coins and the star and drops the record in the same save; a start that still finds the
/// record (the game closed before the window came) credits the win then, with the stage's base gold and the heart
/// the window gives back. Either way it is credited once, and the window's Collect only flies what is already the
/// player's.
/// </summary>
public static class StageWinCredit
{
    public const string Key = "StageWonNotCredited";
    private const int PayerLevel = 3;

    /// <summary>The winning move of <paramref name="stage"/>.</summary>
    public static void Record(int stage, bool hard) =>
        DB.SetString(Key, Invariant.Format(stage) + "|" + (hard ? "1" : "0"));

    /// <summary>A level begins: a win recorded before it whose window never came (the level was left or played again) is not owed.</summary>
    public static void Forget() => DB.DeleteKey(Key);

    /// <summary>The win window: the win of <paramref name="stage"/> with its <paramref name="gold"/>, credited and saved now.</summary>
    public static void Credit(int stage, int gold)
    {
        DB.DeleteKey(Key);
        RaiseCounters(stage, report: true);
        HudManager.Instance.Credit(HudFlyEffect.Coin, gold);
        HudManager.Instance.Credit(HudFlyEffect.Star, 1);
        UserData.Singleton.UploadUserData();
    }

    /// <summary>At start, before the map: a win whose window never came is credited.</summary>
    public static void SettleUnfinished()
    {
        if (!DB.HasKey(Key))
            return;
        var text = DB.GetString(Key);
        var parts = text.Split('|');
        DB.DeleteKey(Key);
        if (parts.Length != 2 || !Invariant.TryParseInt(parts[0], out var stage))
        {
            Log.Warning("A won stage's record does not read and is dropped: " + text);
            return;
        }
        Log.Info("Stage " + Invariant.Format(stage) + " was won before the game closed; it is credited now");
        // Attribution is not up yet this early; the next win reports the count.
        RaiseCounters(stage, report: false);
        PaymentManager.GetInstance().AddCoins(UIStageWin.Gold(0, parts[1] == "1"), false);
        UserData.Singleton.Star += 1;
        HeartManager.AddHeart(1);
    }

    /// <summary>On the newest stage the counters rise: one more stage finished and the next one open.</summary>
    private static void RaiseCounters(int stage, bool report)
    {
        var user = LocalUser.Current;
        if (stage != user.StageAvailableCount)
            return;
        user.FinishedStageCount++;
        DB.SetInt("FinishedStageCount", user.FinishedStageCount);
        user.StageAvailableCount++;
        DB.SetInt("StageAvailableCount", user.StageAvailableCount);
        if (!report)
            return;
        AdjustManager.Singleton.SetCount("pass_lv", user.FinishedStageCount);
        if (user.GetPayLevel() == PayerLevel)
            AdjustManager.Singleton.SetCount("pay_user_lv", user.FinishedStageCount);
    }
}
