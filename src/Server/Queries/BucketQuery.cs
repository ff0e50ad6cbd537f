using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

/// <summary>
/// A bucket query document: condition, sort, size hint and page key. Without a size hint every
/// match comes back in one page, because the game never asks for a second one.
/// </summary>
public sealed record BucketQuery(Clause Condition, string? OrderBy, bool Descending, int? Limit, int Offset, bool IsCount)
{
    public const int MaxPage = 10_000;
    private const string CountAggregation = "COUNT";

    public static BucketQuery Parse(JsonNode? document)
    {
        if (document is not JsonObject json || json["bucketQuery"] is not JsonObject query)
            throw new BadRequestException("the body needs an object 'bucketQuery'");
        var condition = Clause.Parse(query["clause"] ?? throw new BadRequestException("'bucketQuery' needs a 'clause'"));
        var orderBy = query["orderBy"] is JsonValue order && order.GetValueKind() == JsonValueKind.String ? order.GetValue<string>() : null;
        var descending = query["descending"] is JsonValue flag && flag.GetValueKind() == JsonValueKind.True;
        return new BucketQuery(condition, orderBy, descending, ReadLimit(json), ReadOffset(json), IsCounting(query));
    }

    /// <summary>Matches in order, then the requested page of them; the next key is null on the last page.</summary>
    public (List<JsonObject> Page, string? NextKey, int Count) Run(IEnumerable<JsonObject> records)
    {
        var matches = records.Where(Condition.Matches).ToList();
        if (OrderBy is { } key)
        {
            // A stable sort keeps records of equal value in the order they were stored;
            // records without the key come last either way.
            var sign = Descending ? -1 : 1;
            matches = matches.Select((record, index) => (Record: record, Index: index))
                .OrderBy(pair => pair, Comparer<(JsonObject Record, int Index)>.Create((a, b) =>
                {
                    var (x, y) = (a.Record[key], b.Record[key]);
                    var order = x is null || y is null ? JsonValues.SortCompare(x, y) : sign * JsonValues.SortCompare(x, y);
                    return order != 0 ? order : a.Index.CompareTo(b.Index);
                }))
                .Select(pair => pair.Record).ToList();
        }
        var size = Math.Min(Limit ?? MaxPage, MaxPage);
        var page = matches.Skip(Offset).Take(size).ToList();
        var next = Offset + page.Count < matches.Count ? string.Create(CultureInfo.InvariantCulture, $"{size}/{Offset + page.Count}") : null;
        return (page, next, matches.Count);
    }

    private static int? ReadLimit(JsonObject json) => json["bestEffortLimit"] switch
    {
        null => null,
        JsonValue value when value.TryGetValue(out int limit) && limit > 0 => limit,
        _ => throw new BadRequestException("'bestEffortLimit' must be a whole number above 0"),
    };

    // The page key is "size/offset"; the game writes such keys itself.
    private static int ReadOffset(JsonObject json)
    {
        if (json["paginationKey"] is null)
            return 0;
        var key = json["paginationKey"] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;
        var slash = key?.IndexOf('/') ?? -1;
        if (key is null || slash < 0 || !int.TryParse(key[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var offset))
            throw new BadRequestException("'paginationKey' must have the form size/offset");
        return offset;
    }

    private static bool IsCounting(JsonObject query) =>
        query["aggregations"] is JsonArray aggregations && aggregations.OfType<JsonObject>().Any(a =>
            a["type"] is JsonValue type && type.GetValueKind() == JsonValueKind.String && type.GetValue<string>() == CountAggregation);
}
