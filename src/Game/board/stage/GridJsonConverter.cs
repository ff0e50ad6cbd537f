using System.Text.Json;
using System.Text.Json.Serialization;

namespace Bramblekeep.Game.Board;

/// <summary>
/// A grid in a stage file: an array of columns, each an array of cells (outer index x, inner index y).
/// Reading keeps whatever size the file has; the record widens small grids itself.
/// </summary>
public sealed class GridJsonConverter<T> : JsonConverter<T[,]>
{
    public override T[,] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var columns = JsonSerializer.Deserialize<List<List<T>?>>(ref reader, options)
            ?? throw new JsonException("a grid is null");
        var height = columns.Count == 0 ? 0 : columns.Max(c => c?.Count ?? 0);
        var grid = new T[columns.Count, height];
        for (var x = 0; x < columns.Count; x++)
        {
            var column = columns[x];
            if (column == null)
                continue;
            for (var y = 0; y < column.Count; y++)
                grid[x, y] = column[y];
        }
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, T[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (var x = 0; x < value.GetLength(0); x++)
        {
            writer.WriteStartArray();
            for (var y = 0; y < value.GetLength(1); y++)
                JsonSerializer.Serialize(writer, value[x, y], options);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
