/*
 * Holds one HTTP answer and decodes its bytes anew on each read of Text, Json or Results.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

public sealed record Reply(int Status, byte[] Body, DateTimeOffset? Date, int RetryAfter = 0)
{
    public string Text => Encoding.UTF8.GetString(Body);

    public JsonNode? Json => Body.Length == 0 ? null : JsonNode.Parse(Body);

    public JsonArray Results => Json!["results"]!.AsArray();
}
