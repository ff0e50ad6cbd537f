/*
 * Builds the local ad, purchase and social services on one game loop, then publishes them through
 * the static DeviceServices together with two line files for analytics and attribution.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Services.Ads;
using Bramblekeep.Services.Analytics;
using Bramblekeep.Services.Social;
using Bramblekeep.Services.Store;

namespace Bramblekeep.Services;

/// <summary>Installs the local stand-ins for the phone's services; the window and the workbench both call it.</summary>
public static class StandIns
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";
    public const string StoreFile = "store-held.json";

    public static void Install(GameLoop loop, string profileFolder)
    {
        DeviceServices.Analytics = new JsonLineFile(Path.Combine(profileFolder, AnalyticsFile));
        DeviceServices.Attribution = new JsonLineFile(Path.Combine(profileFolder, AttributionFile));
        var ads = new LocalAdHost(loop);
        var store = new LocalStore(loop, Path.Combine(profileFolder, StoreFile));
        var social = new LocalSocial(loop);
        DeviceServices.Ads = ads;
        DeviceServices.Store = store;
        DeviceServices.Social = social;
        // The function looks for a sheet when it is called, not at install, so it finds one opened
        // later. An ad sheet comes before a store sheet, and that before a social one.
        loop.Input.AddRouter(new SheetBackKey(() => (IStandInSheet?)ads.Sheet ?? (IStandInSheet?)store.Sheet ?? social.Sheet));
    }
}
