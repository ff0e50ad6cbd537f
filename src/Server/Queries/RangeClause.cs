using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Queries;

/// <summary>A lower bound, an upper bound, or both; each end open or closed.</summary>
public sealed record RangeClause(string Field, JsonNode? Lower, bool LowerIncluded, JsonNode? Upper, bool UpperIncluded) : Clause
{
    public static RangeClause Parse(JsonObject json)
    {
        var lower = json["lowerLimit"]?.DeepClone();
        var upper = json["upperLimit"]?.DeepClone();
        if (lower is null && upper is null)
            throw new BadRequestException("range clause needs 'lowerLimit' or 'upperLimit'");
        return new RangeClause(Text(json, "field"), lower, Flag(json, "lowerIncluded"), upper, Flag(json, "upperIncluded"));
    }

    public override bool Matches(JsonObject record)
    {
        var value = record[Field];
        return (Lower is null || Within(JsonValues.Compare(value, Lower), LowerIncluded, 1))
            && (Upper is null || Within(JsonValues.Compare(value, Upper), UpperIncluded, -1));
    }

    // A present bound needs a comparable value on its side of it.
    private static bool Within(int? order, bool included, int side) => order is { } o && (o * side > 0 || (included && o == 0));

    // A missing flag reads as an inclusive end.
    private static bool Flag(JsonObject json, string key) =>
        json[key] is not JsonValue value || value.GetValueKind() != JsonValueKind.False;
}
