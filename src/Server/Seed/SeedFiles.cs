using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Seed;

/// <summary>
/// Loads the readable seed files into their buckets at every start. A seeded bucket is replaced
/// whole by what the files say, so an operator changes it by editing or adding a file and
/// restarting; players cannot write to it.
/// </summary>
public static class SeedFiles
{
    public const string SettingsFileName = "settings.json";
    private const string SeedOwner = "";
    private const string TextType = "text/plain";

    /// <summary>Reads every bucket file of the folders, later folders overriding records of the same id.</summary>
    public static HashSet<string> Load(Database database, RecordStore records, BodyStore bodies, IEnumerable<string> folders)
    {
        var seeds = new Dictionary<(string Bucket, string Id), (JsonObject Data, byte[]? Body)>();
        var buckets = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                if (Path.GetFileName(file) != SettingsFileName)
                    buckets.Add(Read(file, seeds));
            }
        }
        database.Write((connection, transaction) =>
        {
            foreach (var bucket in buckets)
                records.ClearSeeded(connection, transaction, bucket);
            foreach (var ((bucket, id), (data, body)) in seeds)
            {
                records.Delete(connection, transaction, bucket, id);
                records.Create(connection, transaction, bucket, SeedOwner, data, id, seeded: true);
                if (body is not null)
                    bodies.Put(connection, transaction, bucket, id, TextType, body);
            }
            return buckets.Count;
        });
        return buckets;
    }

    private static string Read(string file, Dictionary<(string, string), (JsonObject, byte[]?)> seeds)
    {
        JsonObject json;
        try
        {
            json = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        }
        catch (JsonException failure)
        {
            throw new InvalidDataException($"{file}: {failure.Message}", failure);
        }
        var bucket = json["bucket"]?.GetValue<string>() ?? throw new InvalidDataException($"{file}: needs a 'bucket'");
        foreach (var entry in json["records"]?.AsArray() ?? throw new InvalidDataException($"{file}: needs 'records'"))
        {
            var record = entry!.AsObject();
            var id = record["id"]?.GetValue<string>() ?? throw new InvalidDataException($"{file}: every record needs an 'id'");
            var data = record["data"]?.DeepClone().AsObject() ?? [];
            seeds[(bucket, id)] = (data, Body(record["body"] as JsonObject, Path.GetDirectoryName(file)!));
        }
        return bucket;
    }

    /// <summary>"gzipJson" is stored as the base64 text of its gzip-compressed JSON; "text" as it stands.</summary>
    private static byte[]? Body(JsonObject? body, string folder)
    {
        if (body is null)
            return null;
        if (body["text"] is JsonValue text)
            return Encoding.UTF8.GetBytes(text.GetValue<string>());
        var content = body["gzipJson"]?.DeepClone() ?? throw new InvalidDataException("a body needs 'text' or 'gzipJson'");
        InlineFiles(content, folder);
        return Encoding.UTF8.GetBytes(CompressedText(content.ToJsonString()));
    }

    // A file item may name its text by "ContentFile", a path beside the seed file, instead of carrying it.
    private static void InlineFiles(JsonNode node, string folder)
    {
        if (node is JsonArray array)
        {
            foreach (var item in array.OfType<JsonNode>())
                InlineFiles(item, folder);
        }
        else if (node is JsonObject json)
        {
            if (json["ContentFile"] is JsonValue path)
            {
                json["Content"] = File.ReadAllText(Path.Combine(folder, path.GetValue<string>()));
                json.Remove("ContentFile");
            }
            foreach (var (_, child) in json.ToList())
            {
                if (child is not null)
                    InlineFiles(child, folder);
            }
        }
    }

    public static string CompressedText(string text)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(output.ToArray());
    }
}
