/*
 * Builds the attribution counters from one table. Init enables the AdjustManager singleton, walks
 * s_counters to register each counter with its thresholds, and closes with FinishInit. That order
 * is required: AddType returns null before SetEnable, and FinishInit restores stored counts only
 * into counters already registered. Tokens come from table positions, except for purchases, which
 * share one.
 */
using System.Globalization;

namespace Bramblekeep.Game.App.Services;

/// <summary>Starts the attribution counters and registers every counter with its thresholds.</summary>
public static class AdjustInit
{
    private const string Usd = "USD";

    // The event tokens are configuration of the attribution service: each counter's threshold i
    // has the token of its letter, its threshold number and the counter's code.
    private const string PurchaseRevenueToken = "pur0rv";

    /// <summary>
    /// Matches s_packPrices index for index: entry 6, 12000, goes with 9.99. Both arrays must grow
    /// together and keep the same order.
    /// </summary>
    private static readonly int[] s_coinPacks = { 1000, 5500, 22000, 45000, 115000, 250000, 12000, 25000, 65000, 150000 };
    private static readonly float[] s_packPrices = { 0.99f, 4.99f, 9.99f, 19.99f, 49.99f, 99.99f, 9.99f, 19.99f, 49.99f, 99.99f };

    /// <summary>
    /// A row's position picks its token letter, so life has a and pass_lv has d; inserting or
    /// moving a row changes the tokens of the rows it shifts. A new row at the end leaves the
    /// others alone.
    /// </summary>
    private static readonly (string Name, AdjustManager.Type Type, int[] Thresholds)[] s_counters =
    {
        ("life", AdjustManager.Type.Daily, new[] { 3, 10, 15 }),
        ("time", AdjustManager.Type.Daily, new[] { 1200, 2400, 3600, 4800 }),
        ("daily_login", AdjustManager.Type.Repeat, new[] { 3, 5, 7 }),
        ("pass_lv", AdjustManager.Type.Level, new[] { 1, 5, 10, 20, 30, 50, 100, 150, 200, 250, 300, 350, 400 }),
        ("open_shop", AdjustManager.Type.Unique, new[] { 5, 10, 15 }),
        ("coins_times", AdjustManager.Type.Repeat, s_coinPacks),
        ("coins_user", AdjustManager.Type.Daily, s_coinPacks),
        ("purchase", AdjustManager.Type.Repeat, s_coinPacks),
        ("buy_bomb", AdjustManager.Type.Unique, new[] { 3, 5, 7 }),
        ("buy_ball", AdjustManager.Type.Unique, new[] { 3, 5, 7 }),
        ("buy_bombball", AdjustManager.Type.Unique, new[] { 3, 5, 7 }),
        ("pay_user", AdjustManager.Type.Unique, new[] { 1, 2, 3, 4, 5, 6, 7, 8 }),
        ("watch_time", AdjustManager.Type.Unique, new[] { 3, 10, 17 }),
        ("pay_user_lv", AdjustManager.Type.Level, new[] { 50, 100, 150, 200, 250, 300 }),
        ("rate", AdjustManager.Type.Unique, new[] { 1 }),
        ("giftbag", AdjustManager.Type.Repeat, new[] { 1, 2 }),
        ("add5step_user", AdjustManager.Type.Unique, new[] { 1 }),
        ("add5step", AdjustManager.Type.Unique, new[] { 3, 5, 7 }),
    };

    /// <summary>The counter names in registration order.</summary>
    public static IEnumerable<string> CounterNames => s_counters.Select(c => c.Name);

    public static void Init()
    {
        var manager = AdjustManager.Singleton;
        manager.SetEnable();
        InitAndroid(manager);
    }

    private static void InitAndroid(AdjustManager manager)
    {
        for (var c = 0; c < s_counters.Length; c++)
        {
            var (name, type, thresholds) = s_counters[c];
            // Not null here, because Init has called SetEnable first.
            var data = manager.AddType(name, type)!;
            for (var i = 0; i < thresholds.Length; i++)
            {
                // A purchase sends its pack's price as revenue under the one shared token. The
                // other counters get a token per threshold: pass_lv at 10 is row 3, threshold 2,
                // which gives d02evt.
                if (name == "purchase")
                    data.AddData(thresholds[i], PurchaseRevenueToken, s_packPrices[i], Usd);
                else
                    data.AddData(thresholds[i], Token(c, i));
            }
        }
        manager.FinishInit();
    }

    /// <summary>Six lower-case letters and digits: the counter's letter, the threshold's number and "evt".</summary>
    public static string Token(int counter, int threshold) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1:D2}evt", (char)('a' + counter), threshold);
}
