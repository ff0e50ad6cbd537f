/*
 * Walks the rows of the level map, checks each distinct stage file through StageCheck and yields
 * its faults lazily, so loading and checking go on only while the caller enumerates.
 */
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>Every stage that the "LevelMap" table names must load, start and be winnable on paper.</summary>
public sealed class StageContentCheck : IContentCheck
{
    public string Name => "stages";

    public IEnumerable<string> Run()
    {
        var caps = CapsConfig.Instance ?? new CapsConfig();
        caps.LoadLevelMap();
        var checkedNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in caps.LevelMap.Values)
        {
            // Rows may share a file; Add returns false for a repeat, so its faults are reported
            // once.
            if (!checkedNames.Add(row.fileName))
                continue;
            // A name that is not bare never reaches LoadText.
            var text = StageData.IsBareName(row.fileName) ? Util.LoadText(row.fileName) : null;
            var faults = StageData.IsBareName(row.fileName)
                ? StageCheck.Check(row.fileName, text)
                : [new StageRefusedException(row.fileName, "the stage name is not a bare file name").Message];
            foreach (var fault in faults)
                yield return fault;
        }
    }
}
