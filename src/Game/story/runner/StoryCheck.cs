using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Every story under "Map/Story/" keeps the runner's contract: it begins with <see cref="FsmStoryStart"/> and
/// every way through it ends in <see cref="FsmStoryFinish"/>. The opening story also names the heroine, sends
/// her into her first stage and, once the map was made anew for that stage, reaches her only through the global.
/// Every story the mission table plays exists, and what a story's actions name exists too.
/// </summary>
public sealed partial class StoryCheck : IContentCheck
{
    private const string ScriptFolder = "Machines/Story/";
    private const string BoundHeroine = "$MainRole";
    private const string QuestionWindow = "UIPrefab/UIMissionSelect";

    public string Name => "stories";

    public IReadOnlyList<string> YamlFolders => [ScriptFolder];

    public IEnumerable<string> Run()
    {
        var names = new List<string>();
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (path.StartsWith(StoryManager.Folder, StringComparison.Ordinal))
                names.Add(path[StoryManager.Folder.Length..]);
        }
        if (!names.Contains(StoryManager.NewPlayer))
            yield return $"{StoryManager.Folder}{StoryManager.NewPlayer}: the opening story is missing";
        var chapters = new List<Chapter>();
        var groups = new List<BuildingGroupData>();
        // The tables' own faults are the mission check's to report. Each is read on its own, so that a bad mission
        // row does not leave the stories checked against no building groups at all.
        try
        {
            CastleMissionManager.ReadTables(chapters);
        }
        catch (Data.ConfigFormatException)
        {
        }
        try
        {
            BuildingManager.ReadTable(groups);
        }
        catch (Data.ConfigFormatException)
        {
        }
        var context = MakeContext(groups.Count);
        foreach (var name in names)
        {
            foreach (var fault in CheckStory(name, context))
                yield return fault;
        }
        var missions = chapters.SelectMany(c => c.missions.Values).ToList();
        foreach (var (mission, story) in StoryContentRules.RequiredStories(missions))
        {
            if (!names.Contains(story))
                yield return $"Config/Mission: mission {mission.chapter}-{mission.id} plays the story {StoryManager.Folder}{story}, which is missing";
        }
        foreach (var fault in StoryContentRules.ConstructionFaults(names.Where(n => Script(n) is { } s && StoryContentRules.StartsConstruction(s)), missions))
            yield return fault;
        if (Resources.Load<Node>("UIPrefab/UIDialogBase") is { } speech)
        {
            foreach (var fault in TapAreaFaults(speech, Resources.Exists<Node>(QuestionWindow) ? Resources.Load<Node>(QuestionWindow) : null))
                yield return fault;
        }
    }

    /// <summary>A story's script, or none when it cannot be read (which <see cref="CheckStory"/> reports).</summary>
    private static MachineScript? Script(string name)
    {
        var (asset, error) = Resources.TryLoad(typeof(Node), StoryManager.Folder + name);
        if (error is not null || (asset as Node)?.GetComponent<Machine>() is not { Script.Length: > 0 } machine)
            return null;
        return MachineScript.Load(machine.Script);
    }

    private static IEnumerable<string> CheckStory(string name, Context context)
    {
        var path = StoryManager.Folder + name;
        var (asset, error) = Resources.TryLoad(typeof(Node), path);
        if (error is not null)
        {
            yield return error;
            yield break;
        }
        if ((asset as Node)?.GetComponent<Machine>() is not { } machine || machine.Script.Length == 0)
        {
            yield return $"{path}: a story needs a machine with a script";
            yield break;
        }
        if (MachineScript.Load(machine.Script) is not { } script)
        {
            yield return $"{path}: its script {machine.Script} cannot be read";
            yield break;
        }
        foreach (var fault in StoryPaths.Faults(script))
            yield return fault;
        foreach (var fault in ActionFaults(script, context))
            yield return fault;
        if (name == StoryManager.NewPlayer)
        {
            var text = Resources.Folders.Find(machine.Script, [".yaml"]) is { } file ? System.Text.Encoding.UTF8.GetString(file.ReadAllBytes()) : "";
            foreach (var fault in OpeningFaults(script, text))
                yield return fault;
        }
    }

    /// <summary>The opening story names the heroine, plays the first stage, and afterwards uses only the global heroine.</summary>
    public static IEnumerable<string> OpeningFaults(MachineScript script, string text)
    {
        if (!StoryPaths.Holds<FsmChangeName>(script))
            yield return $"{script.File}: the opening story must ask for the heroine's name ({nameof(FsmChangeName)})";
        var play = script.States.ToList().FindIndex(s => s.ActionTypes.Contains(typeof(FsmGotoGame)));
        if (play < 0)
        {
            yield return $"{script.File}: the opening story must send the player into the first stage ({nameof(FsmGotoGame)})";
            yield break;
        }
        foreach (var state in StoryPaths.ReachableFrom(script, script.States[play].Transitions.Values))
        {
            if (StoryPaths.StateText(script, text, state).Contains(BoundHeroine, StringComparison.Ordinal))
                yield return $"{script.File}:{script.States[state].Line}: after the stage the map's heroine is new; use \"@MainRole\", not {BoundHeroine}";
        }
    }
}
