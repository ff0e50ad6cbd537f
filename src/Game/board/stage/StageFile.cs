using System.Text.Json;

namespace Bramblekeep.Game.Board;

/// <summary>Reading and writing stage files as JSON, and the refusal of files that cannot be played.</summary>
public static class StageFile
{
    private static readonly JsonSerializerOptions s_readOptions = CreateOptions(reading: true);
    private static readonly JsonSerializerOptions s_writeOptions = CreateOptions(reading: false);

    private static JsonSerializerOptions CreateOptions(bool reading)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = !reading,
            // A null where the record has a grid, a list or a map is as broken as a missing bracket: the reader
            // refuses it instead of leaving a hole that the level start would fall into.
            RespectNullableAnnotations = reading,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        options.Converters.Add(new GridJsonConverter<int>());
        options.Converters.Add(new GridJsonConverter<StageBlockMulti?>());
        return options;
    }

    /// <summary>Parses a stage text; not valid JSON for the record, or cells off the grid, are refused.</summary>
    public static StageData Parse(string fileName, string text)
    {
        StageData? stage;
        try
        {
            stage = JsonSerializer.Deserialize<StageData>(text, s_readOptions);
        }
        catch (JsonException e)
        {
            throw new StageRefusedException(fileName, "not valid JSON: " + e.Message, e);
        }
        catch (NotSupportedException e)
        {
            throw new StageRefusedException(fileName, "not valid JSON: " + e.Message, e);
        }
        if (stage == null)
            throw new StageRefusedException(fileName, "the file holds no stage");
        stage.FileName = fileName;
        var fault = StageShape.FindFault(stage);
        if (fault != null)
            throw new StageRefusedException(fileName, fault);
        return stage;
    }

    /// <summary>Parses the target list alone, with the same tolerance as the whole file.</summary>
    public static List<CollectData>? ParseTargets(string text) => JsonSerializer.Deserialize<List<CollectData>>(text, s_readOptions);

    public static string Write(StageData stage) => JsonSerializer.Serialize(stage, s_writeOptions);
}
