using Bramblekeep.Engine.Text;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// shop ROUNDS: buys a coin pack in the map's shop ROUNDS times through the store's sheet, as a player would,
/// closing first whatever windows the map offers on its own, as the campaign does.
/// </summary>
internal sealed partial class ScriptRunner
{
    private const int CoinPacks = 5;

    /// <summary>A tap that changed nothing (the map still loading, a window easing in) is tried again after this.</summary>
    private const float RetapSeconds = 1f;

    private void Shop(ScriptLine line)
    {
        var rounds = Count(line, 1, "a number of purchases");
        for (var round = 0; round < rounds; round++)
        {
            var pack = $"UIStore/CoinItem{Invariant.Format(round % CoinPacks)}/BuyBtn";
            TapUntil("UIHud/AddCoinBtn", pack);
            TapUntil(pack, "StoreSheet/Body/Buy");
            TapUntil("StoreSheet/Body/Buy", "UIMessageBox/MidBtn");
        }
    }

    /// <summary>
    /// Taps the node whenever it shows until the next one does, closing the map's own windows meanwhile, but for the
    /// buttons to <paramref name="keep"/>. Either may name alternatives, split by "|": the first shown is tapped.
    /// </summary>
    private void TapUntil(string node, string next, string[]? keep = null) =>
        TapUntilDone(node, () => next.Split('|').Any(Shown), keep, $"\"{next}\" did not show");

    /// <summary>The same, until <paramref name="gone"/> shows no more.</summary>
    private void TapUntilGone(string node, string gone, string[]? keep = null) =>
        TapUntilDone(node, () => !gone.Split('|').Any(Shown), keep, $"\"{gone}\" still showed");

    private void TapUntilDone(string node, Func<bool> done, string[]? keep, string failure)
    {
        var sinceTap = RetapSeconds;
        for (var idle = 0f; idle < StuckSeconds; idle += WorkbenchHost.FrameSeconds)
        {
            if (done())
                return;
            // A window the map offered covers the node: it is closed first, as a player would.
            if (Dismissals.Except(keep ?? []).Any(TapIfShown))
                continue;
            if (sinceTap >= RetapSeconds && node.Split('|').FirstOrDefault(Shown) is { } shown)
            {
                TapNode(shown);
                sinceTap = 0f;
                continue;
            }
            Frame();
            sinceTap += WorkbenchHost.FrameSeconds;
        }
        throw new ScriptFailure($"{failure} {Invariant.Format(StuckSeconds)} s after tapping \"{node}\"");
    }
}
