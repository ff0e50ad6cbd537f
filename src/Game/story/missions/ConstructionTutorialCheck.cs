/*
 * Checks the shipped stories and mission table for the construction tutorial. Run reads the
 * chapters into a list of its own, finds the mission whose story delays the unlock of group 6, and
 * leaves the verdict to MissionRules, prefixing each fault with the table's path.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Group 6 carries the construction tutorial: a timed mission's story must put up its site, and that before the
/// first memory mission, whose page has the next tutorial.
/// </summary>
public sealed partial class ConstructionTutorialCheck : IContentCheck
{
    private const string StoryMachines = "Machines/Story/";

    public string Name => "construction tutorial";

    public IEnumerable<string> Run()
    {
        var chapters = new List<Chapter>();
        CastleMissionManager.ReadTables(chapters);
        return MissionRules.CheckConstructionTutorial(chapters, TutorialConstruction(chapters)).Select(f => "Config/Mission: " + f);
    }

    /// <summary>The mission whose story puts up group 6's construction site.</summary>
    private static Mission? TutorialConstruction(IReadOnlyList<Chapter> chapters)
    {
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(StoryMachines, StringComparison.Ordinal) || ContentFiles.ReadText(path) is not { } text)
                continue;
            // The text must start the site and the name must be a plain mission name; a finish
            // story such as 1-2-3F fails the name pattern.
            if (!TutorialSite().IsMatch(text) || StoryName().Match(path[StoryMachines.Length..]) is not { Success: true } name)
                continue;
            // Story 1-2-3 stands for chapter 1, mission 2 * 100 + 3 = 203.
            var chapter = int.Parse(name.Groups[1].Value, CultureInfo.InvariantCulture);
            var id = int.Parse(name.Groups[2].Value, CultureInfo.InvariantCulture) * CastleMissionManager.MajorFactor
                + int.Parse(name.Groups[3].Value, CultureInfo.InvariantCulture);
            if (chapter >= 1 && chapter <= chapters.Count && chapters[chapter - 1].missions.TryGetValue(id, out var mission))
                return mission;
        }
        // The rule reports null as a fault of its own.
        return null;
    }

    [GeneratedRegex(@"^(\d+)-(\d+)-(\d+)$")]
    private static partial Regex StoryName();

    /// <summary>
    /// The two lookaheads accept the arguments in either order within one pair of braces, and the
    /// word boundary keeps 60 from matching as 6.
    /// </summary>
    [GeneratedRegex(@"FsmUnlockBuilding:\s*\{(?=[^}]*\b(?:buildingGroup|groupId):\s*6\b)(?=[^}]*\bdelayUnlock:\s*true)")]
    private static partial Regex TutorialSite();
}
