/*
 * Turns attribution calls into JSON records for the device's attribution service, beginning with a
 * start record from the constructor; with no service installed each record is dropped.
 */
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.App.Services;

/// <summary>The attribution bridge over the device's attribution service. The app token is configuration and is never written out.</summary>
public sealed class AdjustAndroid : IAdjust
{
    private const string Environment = "production";

    public AdjustAndroid(string appToken)
    {
        Record(new JsonObject { ["type"] = "start", ["environment"] = Environment, ["configured"] = appToken.Length > 0 });
    }

    public void TrackEvent(string id)
    {
        Log.Info("adjust TrackEvent " + id);
        Record(new JsonObject { ["type"] = "event", ["event"] = id });
    }

    public void TrackRevenue(string id, float revenue, string currency)
    {
        Log.Info("adjust TrackRevenue " + Engine.Text.Invariant.Format(revenue));
        // Going through decimal rounds away the float's binary tail: 0.99f is written as 0.99,
        // where a direct cast to double gives 0.9900000095367432.
        Record(new JsonObject { ["type"] = "revenue", ["event"] = id, ["revenue"] = (double)(decimal)revenue, ["currency"] = currency });
    }

    public void OnPause() => Record(new JsonObject { ["type"] = "pause" });

    public void OnResume() => Record(new JsonObject { ["type"] = "resume" });

    private static void Record(JsonObject evt) => DeviceServices.Attribution?.Record(evt);
}
