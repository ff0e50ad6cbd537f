using System.Text.Json.Nodes;

namespace Bramblekeep.Engine.Device;

/// <summary>Where analytics or attribution events go, one JSON object each.</summary>
public interface IAnalyticsSink
{
    void Record(JsonObject evt);
}
