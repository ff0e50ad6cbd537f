using System.Globalization;
using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Finding, loading and saving the stage file of a level.</summary>
public partial class StageData
{
    private const string DefaultNamePrefix = "Level";
    private const int EasyHardLevel = 0;
    private const int HardHardLevel = 2;
    private const int GroupB = 1;
    private const int GroupC = 2;
    private const string TargetsKey = "\"CollectTargets\"";
    private const string StageFileExtension = ".json";

    /// <summary>The name of the stage file: the "LevelMap" row of the level, its difficulty and test-group variants.</summary>
    public static string GetStageFileName(int levelNum)
    {
        var levelMap = BoardTuning.Caps.LevelMap;
        var k = levelNum.ToString(CultureInfo.InvariantCulture);
        var name = levelMap.TryGetValue(k, out var row) ? row.fileName : DefaultNamePrefix + k;
        if (BoardTuning.Caps.HardScoresMap.Count > 0)
        {
            var hardLevel = LocalUser.Current?.GetHardLevel() ?? 1;
            var suffix = hardLevel == EasyHardLevel ? "E" : hardLevel >= HardHardLevel ? "H" : "";
            if (suffix.Length > 0 && levelMap.TryGetValue(k + suffix, out var variant))
            {
                name = variant.fileName;
                k += suffix;
            }
        }
        var group = GlobalVars.ABTest == GroupB ? "B" : GlobalVars.ABTest == GroupC ? "C" : null;
        if (group != null && levelMap.TryGetValue(k + group, out var tested))
            name = tested.fileName;
        return name;
    }

    /// <summary>
    /// A stage name comes from a table that can be downloaded, so only a bare file name is accepted:
    /// no folder, no parent step, nothing a path could be built from.
    /// </summary>
    public static bool IsBareName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..")
            return false;
        return name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>The pristine record of a level with its playing copy; a stage that cannot be played is refused.</summary>
    public static StageData LoadStageData(int levelNum)
    {
        var name = GetStageFileName(levelNum);
        return LoadStageText(name, ReadStageText(name));
    }

    /// <summary>Two separate parses of one text: the pristine record and its playing copy, both completed.</summary>
    public static StageData LoadStageText(string name, string text)
    {
        var stage = StageFile.Parse(name, text);
        stage.Copy = StageFile.Parse(name, text);
        stage.Init(levelnum: 0);
        stage.Copy.Init(levelnum: 0);
        if (stage.Copy.IsFishStage())
            stage.Copy.PlaceFishFromClock();
        return stage;
    }

    private static string ReadStageText(string name)
    {
        if (!IsBareName(name))
            throw new StageRefusedException(name, "the stage name is not a bare file name");
        var text = Util.LoadText(name);
        if (string.IsNullOrEmpty(text))
            throw new StageRefusedException(name, "the stage file is missing");
        return text;
    }

    /// <summary>The targets alone, read from the text after the CollectTargets key; null when a marker is missing.</summary>
    public static List<CollectData>? LoadStageTarget(int levelNum)
    {
        var name = GetStageFileName(levelNum);
        if (!IsBareName(name))
            return null;
        var text = Util.LoadText(name);
        if (string.IsNullOrEmpty(text))
            return null;
        var key = text.IndexOf(TargetsKey, StringComparison.Ordinal);
        if (key < 0)
            return null;
        var open = text.IndexOf('[', key);
        var close = open < 0 ? -1 : text.IndexOf(']', open);
        if (close < 0)
            return null;
        List<CollectData>? targets;
        try
        {
            targets = StageFile.ParseTargets(text[open..(close + 1)]);
        }
        catch (JsonException e)
        {
            Log.Error("Stage targets of " + name + " do not parse", e);
            return null;
        }
        // The level windows draw every target, so an empty entry would break them; the level start refuses it too.
        if (targets == null || targets.Contains(null!))
        {
            Log.Error("Stage targets of " + name + " have an empty entry");
            return null;
        }
        return targets;
    }

    /// <summary>The name a level's stage file is saved under.</summary>
    public static string SavedFileName(int levelNum) => DefaultNamePrefix + levelNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the record as "Level" + the number and answers whether it was written (only the stage editor's start
    /// writes); the log says so only then. A failed write throws and leaves the old file.
    /// </summary>
    public bool SaveStageData(int levelNum)
    {
        if (!new ConfigOperator(SavedFileName(levelNum)).Save(StageFile.Write(this), StageFileExtension))
            return false;
        Log.Info("Level " + levelNum.ToString(CultureInfo.InvariantCulture) + " Saved");
        return true;
    }

    /// <summary>Reads a stage file by its own name, as the editor does after writing it.</summary>
    public static StageData LoadStageFile(string name) => LoadStageText(name, ReadStageText(name));
}
