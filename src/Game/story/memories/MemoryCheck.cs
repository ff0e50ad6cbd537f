/*
 * Loads the chapter, building, memory and collection tables and yields one line of text per fault,
 * so an empty sequence means that no rule was broken. Run is lazy: its work happens while the
 * caller enumerates it. A table with a format error ends the run early, because the later rules
 * compare the tables with one another. MemoryRules holds those rules; Run adds the memories'
 * pictures, and Questions reads the file of each selection mission.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>The memory, question and collection tables and the question files load and keep their missions playable.</summary>
public sealed class MemoryCheck : IContentCheck
{
    public string Name => "memories";

    public IEnumerable<string> Run()
    {
        // The check runs without the game's start-up, which is what hands the texts their reader.
        if (Localization.Reader is null)
        {
            // A missing path gives null without a load being tried. Reload has to follow the
            // assignment, and both must come before the rules below that ask Localization.Has.
            Localization.Reader = path => Resources.Exists<string>(path) ? Resources.Load<string>(path) : null;
            Localization.Reload();
        }
        var chapters = new List<Chapter>();
        var groups = new List<BuildingGroupData>();
        var memories = new List<MemoryMission.Data>();
        var items = new List<Collection>();
        // C# allows no yield return in a try block with a catch, so the message is carried out of
        // it in this variable.
        string? error = null;
        try
        {
            CastleMissionManager.ReadTables(chapters);
            BuildingManager.ReadTable(groups);
            CapsConfig.LoadConfigFile(MemoryMission.Table, cells => memories.Add(MemoryMission.ParseRow(cells)), null);
            items = CollectionManager.ReadTable();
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
        foreach (var fault in MemoryRules.CheckMemories(chapters, memories, groups, CustomConfig.LoadRewards(config, "MemoryRewards")))
            yield return "Config/Memory: " + fault;
        foreach (var fault in MemoryRules.CheckQuestionIds(chapters))
            yield return "Config/Mission: " + fault;
        foreach (var fault in Questions(chapters))
            yield return fault;
        var library = SpriteLibrary.Main;
        // Without a sprite library the lookup gives null, which counts as found, so only a
        // definite false is reported.
        foreach (var fault in MemoryRules.CheckCollection(items, s => library?.Exists(s) != false, Localization.Has))
            yield return "Config/Collection: " + fault;
        foreach (var memory in memories)
        {
            // Each memory needs two pictures: the image Memory1 also requires Memory1Finish.
            foreach (var picture in new[] { memory.image, memory.image + "Finish" })
            {
                if (library?.Exists(StoryPictures.Folder + picture) == false)
                    yield return $"Config/Memory: memory {memory.id} shows the missing picture {StoryPictures.Folder}{picture}";
            }
        }
    }

    private static IEnumerable<string> Questions(IReadOnlyList<Chapter> chapters)
    {
        foreach (var mission in chapters.SelectMany(c => c.missions.Values).Where(m => m.type == MissionType.Selection))
        {
            var file = SelectMission.FileName(mission.chapter, mission.id);
            var text = Util.LoadText(file);
            // A missing or unreadable question file ends the checks of that mission only; the loop
            // goes on with the next one.
            if (text is null)
            {
                yield return $"Config/{file}: question mission {StoryManager.MissionStoryName(mission.chapter, mission.id)} has no question file";
                continue;
            }
            SelectMission.Data? data = null;
            string? error = null;
            try
            {
                data = SelectMission.Parse(text, "Config/" + file);
            }
            catch (FormatException e)
            {
                error = e.Message;
            }
            if (data is null)
            {
                yield return error ?? file;
                continue;
            }
            foreach (var fault in MemoryRules.CheckQuestion(mission, data, StoryExists, Localization.Has))
                yield return $"Config/{file}: {fault}";
            // The picture is optional: an empty name skips the lookup.
            if (data.image.Length > 0 && SpriteLibrary.Main?.Exists(data.image) == false)
                yield return $"Config/{file}: the question shows the missing picture {data.image}";
        }
    }

    /// <summary>
    /// A story exists when a Node resource of that name lies in the story folder.
    /// </summary>
    private static bool StoryExists(string name) => Resources.Exists<Node>(StoryManager.Folder + name);
}
