using System.Text.RegularExpressions;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>The mission, step and building tables load and keep the castle's rules.</summary>
public sealed partial class MissionTableCheck : IContentCheck
{
    public string Name => "missions";

    public IEnumerable<string> Run()
    {
        var chapters = new List<Chapter>();
        var groups = new List<BuildingGroupData>();
        string? error = null;
        try
        {
            CastleMissionManager.ReadTables(chapters);
            BuildingManager.ReadTable(groups);
        }
        catch (ConfigFormatException e)
        {
            error = e.Message;
        }
        if (error is not null)
        {
            yield return error;
            yield break;
        }
        var config = new ConfigOperator("GameConfig");
        config.Read();
        var stages = Resources.Folders.List([".json"]).Count(f => StageFile().IsMatch(f.Path));
        foreach (var fault in MissionRules.Check(chapters, groups, CustomConfig.LoadRewards(config, "ChapterRewards"), stages, CustomConfig.CatMissionProgress))
            yield return "Config/Mission: " + fault;
        if (Engine.Graphics.SpriteLibrary.Main is not { } library)
            yield break;
        foreach (var mission in chapters.SelectMany(c => c.missions.Values))
        {
            if (!library.Exists(mission.icon))
                yield return $"Config/Mission: mission {mission.chapter}-{mission.id} shows the missing sprite {mission.icon}";
        }
    }

    [GeneratedRegex(@"^Config/Level\d+$")]
    private static partial Regex StageFile();
}
