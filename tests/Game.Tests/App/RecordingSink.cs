using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Tests.App;

/// <summary>Keeps every event it is given, as its JSON text.</summary>
internal sealed class RecordingSink : IAnalyticsSink
{
    public readonly List<string> Lines = new();

    public void Record(JsonObject evt) => Lines.Add(evt.ToJsonString());
}
