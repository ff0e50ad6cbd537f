/*
 * Reads the mission, building and reward tables together with the files and templates they depend
 * on, and yields a line for each fault. Run loads the mission and building tables and stops at a
 * format error, because the later steps need them whole. The rules sit in MissionRules; the
 * helpers here gather the facts it judges: answer counts, tutorial trigger stages and what each
 * building template holds. Icons come last, and only when a sprite library is present.
 */
using System.Text.RegularExpressions;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>The mission, step and building tables load and keep the castle's rules; the buildings' templates and the map's tutorials fit them.</summary>
public sealed partial class MissionTableCheck : IContentCheck
{
    private const int MapTutorialType = 1;

    public string Name => "missions";

    public IEnumerable<string> Run()
    {
        var chapters = new List<Chapter>();
        var groups = new List<BuildingGroupData>();
        // Carries the message out of the catch, since C# allows no yield return inside a try that
        // has a catch clause.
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
        // The star budget is the number of stage files found, while the tutorial rules below get
        // TotalStageCount from the config.
        var stages = Resources.Folders.List([".json"]).Count(f => StageFile().IsMatch(f.Path));
        var rewards = CustomConfig.LoadRewards(config, "ChapterRewards");
        foreach (var fault in MissionRules.Check(chapters, groups, rewards, stages, CustomConfig.CatMissionProgress, AnswersOf))
            yield return "Config/Mission: " + fault;
        foreach (var fault in MissionRules.CheckTutorials(MapTutorialTriggers(), config.GetIntValue("TotalStageCount")))
            yield return "Config/Mission: " + fault;
        foreach (var group in groups)
        {
            foreach (var fault in MissionRules.CheckGroupTemplates(group, LockedHasSite(group), AttachmentsPerVariant(group)))
                yield return "Config/BuildingGroup: " + fault;
        }
        // Without a library this ends the whole run, so a check that needs no sprites belongs
        // above it.
        if (Engine.Graphics.SpriteLibrary.Main is not { } library)
            yield break;
        foreach (var mission in chapters.SelectMany(c => c.missions.Values))
        {
            if (!library.Exists(mission.icon))
                yield return $"Config/Mission: mission {mission.chapter}-{mission.id} shows the missing sprite {mission.icon}";
        }
    }

    /// <summary>
    /// A question's answers, from its file; a missing file, or one that does not read (the question check reports
    /// it), counts as the most the question window lays out, so the star count stays a worst case.
    /// </summary>
    private static int AnswersOf(Mission mission)
    {
        const int MostAnswers = 4;
        var name = SelectMission.FileName(mission.chapter, mission.id);
        var text = Util.LoadText(name);
        if (text is null)
            return MostAnswers;
        try
        {
            // Parse fills gaps with empty answers, so the count is the highest answer number: a
            // file with only answer3 counts as 3.
            return SelectMission.Parse(text, name).answers.Count;
        }
        catch (FormatException)
        {
            return MostAnswers;
        }
    }

    /// <summary>
    /// Maps each tutorial's key to its trigger stage. A tutorial the config lacks gets no entry
    /// rather than a 0.
    /// </summary>
    private static Dictionary<int, int> MapTutorialTriggers()
    {
        var map = Levelui.FtueManager.Parse(ContentFiles.ReadText("Config/" + Levelui.FtueManager.ConfigName), out _);
        var triggers = new Dictionary<int, int>();
        foreach (var key in new[] { MissionRules.MissionTutorial, MissionRules.ConstructionTutorial, MissionRules.MemoryTutorial })
        {
            if (map?.GetValueOrDefault(Engine.Text.Invariant.Format(key) + "_" + Engine.Text.Invariant.Format(MapTutorialType)) is { } tutorial)
                triggers[key] = tutorial.triggerStage;
        }
        return triggers;
    }

    /// <summary>
    /// The locked look is the template numbered 0; it must carry this group's id and point, through
    /// its PrefabRef, to an existing prefab whose loaded node has a BuildAnim.
    /// </summary>
    private static bool LockedHasSite(BuildingGroupData group)
    {
        if (Template(group.name + "0") is not { } locked || locked.GetComponent<BuildingLocked>() is not { } building || building.buildingGroup != group.id)
            return false;
        return locked.GetComponent<PrefabRef>() is { } reference && Resources.Exists<Node>(reference.prefabPath)
            && Resources.Load<Node>(reference.prefabPath)?.GetComponent<BuildAnim>() != null;
    }

    /// <summary>
    /// Entry v − 1 belongs to variant v. Null marks a template that is missing, has no Building,
    /// has a subclass of it, or carries another group's id; 0 means a fitting look without
    /// attachments.
    /// </summary>
    private static List<int?> AttachmentsPerVariant(BuildingGroupData group)
    {
        var counts = new List<int?>();
        for (var v = 1; v <= group.buildingCount; v++)
        {
            if (Template(group.name + Engine.Text.Invariant.Format(v)) is { } look && look.GetComponent<Building>() is { } building
                && building.GetType() == typeof(Building) && building.buildingGroup == group.id)
            {
                var attachs = new List<BuildingAttach>();
                look.GetComponentsInChildren(attachs, includeInactive: true);
                counts.Add(attachs.Count);
            }
            else
            {
                counts.Add(null);
            }
        }
        return counts;
    }

    private static Node? Template(string name)
    {
        var path = "Map/Object/" + name;
        return Resources.Exists<Node>(path) ? Resources.Load<Node>(path) : null;
    }

    /// <summary>
    /// Digits must run to the end: Config/Level12 counts, Config/Level12b does not.
    /// </summary>
    [GeneratedRegex(@"^Config/Level\d+$")]
    private static partial Regex StageFile();

}
