/*
 * Turns the mission and step tables into chapters of linked missions. ReadTables loads mission
 * rows first, because each step row looks up its mission, and links prerequisites to followers
 * last, when later rows can be found too. The results go into the caller's list, so the manager
 * and the content check can each fill their own.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

public sealed partial class CastleMissionManager
{
    private const int ChapterColumn = 0;
    private const int IconColumn = 1;
    private const int IdColumn = 2;
    private const int PrevColumn = 3;
    private const int TypeColumn = 4;
    private const int StarColumn = 5;
    private const int CdColumn = 6;
    private const int ClearCdGoldColumn = 7;
    /// <summary>
    /// Belongs to the step table, whose rows hold chapter, mission id and step count.
    /// </summary>
    private const int StepCountColumn = 2;

    /// <summary>Reads the mission and step tables into <paramref name="chapters"/>; the content check reads them the same way.</summary>
    public static void ReadTables(List<Chapter> chapters)
    {
        try
        {
            CapsConfig.LoadConfigFile(MissionTable, cells => AddMission(chapters, cells), null);
            CapsConfig.LoadConfigFile(StepTable, cells =>
            {
                var chapter = Invariant.ParseInt(cells[ChapterColumn]);
                var id = ParseMissionId(cells[1]);
                // Chapters count from 1 but sit at index chapter - 1, so the range is tested
                // before the list is indexed.
                if (chapter < 1 || chapter > chapters.Count || !chapters[chapter - 1].missions.TryGetValue(id, out var mission))
                    throw new ArgumentException($"the step row names mission {cells[1]} of chapter {chapter}, which does not exist");
                mission.step = Invariant.ParseInt(cells[StepCountColumn]);
            }, null);
        }
        finally
        {
            // Also after a bad row, so the missions read before it are linked as the table links them.
            LinkMissions(chapters);
        }
    }

    /// <summary>
    /// Fills missionTree by major and turns each prerequisite into a forward link. It only appends,
    /// so a second run over the same chapters would double both.
    /// </summary>
    private static void LinkMissions(List<Chapter> chapters)
    {
        foreach (var chapter in chapters)
        {
            foreach (var mission in chapter.missions.Values)
            {
                if (!chapter.missionTree.TryGetValue(mission.Major, out var list))
                    chapter.missionTree[mission.Major] = list = new List<int>();
                list.Add(mission.id);
                foreach (var prev in mission.prevMissions)
                {
                    // Id 0 means no prerequisite; an id that the chapter does not contain gets no
                    // link and raises no error.
                    if (prev != 0 && chapter.missions.TryGetValue(prev, out var before))
                        before.nextMissions.Add(mission.id);
                }
            }
        }
    }

    private static void AddMission(List<Chapter> chapters, string[] cells)
    {
        // A prerequisite cell "1,2|1,3" becomes [102, 103], and a cell "0" becomes [0].
        var mission = new Mission
        {
            chapter = Invariant.ParseInt(cells[ChapterColumn]),
            icon = cells[IconColumn],
            id = ParseMissionId(cells[IdColumn]),
            prevMissions = cells[PrevColumn].Split('|').Select(ParseMissionId).ToArray(),
            type = (MissionType)Invariant.ParseInt(cells[TypeColumn]),
            star = Invariant.ParseInt(cells[StarColumn]),
            cd = Invariant.ParseInt(cells[CdColumn]),
            clearCDGold = cells.Length > ClearCdGoldColumn ? Invariant.ParseInt(cells[ClearCdGoldColumn]) : 0,
        };
        if (mission.chapter < 1)
            throw new ArgumentException($"chapter {mission.chapter} is not a chapter");
        // Fills gaps as well: if the first row names chapter 3, chapters 1 and 2 are created empty
        // so that index 2 exists.
        while (chapters.Count < mission.chapter)
            chapters.Add(new Chapter());
        var chapter = chapters[mission.chapter - 1];
        // Dictionary keeps insertion order while nothing is removed, so table order is kept.
        if (!chapter.missions.TryAdd(mission.id, mission))
            throw new ArgumentException($"mission {cells[IdColumn]} appears twice in chapter {mission.chapter}");
        // IsChapterLastMission compares a mission's major with this maximum.
        chapter.max = Math.Max(chapter.max, mission.Major);
    }
}
