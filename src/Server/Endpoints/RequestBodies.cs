/*
 * Reads a request body into memory under a byte limit, and on top of that parses JSON objects and
 * picks text values out of them. Handlers await these reads before they open a database write.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Queries;

namespace Bramblekeep.Server.Endpoints;

/// <summary>Reads request bodies with a size cap, so an oversized or broken one is refused before anything changes.</summary>
public static class RequestBodies
{
    public const int MaxJsonBytes = 512 * 1024;
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public static async Task<byte[]> ReadBytes(HttpRequest request, int limit)
    {
        // Refuses early on the declared length; without one the comparison is false and the loop
        // below does the counting.
        if (request.ContentLength > limit)
            throw ApiException.TooLarge(limit);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            // Checked before the chunk is added, so the buffer never passes the limit; exactly
            // limit bytes are accepted.
            if (buffer.Length + read > limit)
                throw ApiException.TooLarge(limit);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    public static async Task<JsonObject> ReadObject(HttpRequest request)
    {
        var bytes = await ReadBytes(request, MaxJsonBytes);
        // An empty body counts as an object without keys, while a JSON null or array is refused
        // below.
        if (bytes.Length == 0)
            return [];
        try
        {
            return JsonNode.Parse(bytes) as JsonObject ?? throw new BadRequestException("the body must be a JSON object");
        }
        catch (JsonException failure)
        {
            throw new BadRequestException($"the body is not valid JSON: {failure.Message}");
        }
    }

    /// <summary>
    /// Null stands for a missing key, a JSON null and any value that is not a string.
    /// </summary>
    public static string? Text(JsonObject json, string key) =>
        json[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
}
