using System.Globalization;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The story runner: finds the script of a mission or a name under "Map/Story/", places it, hands it the
/// characters, and when its last action reports the end runs the caller's callback and saves the progress.
/// </summary>
public sealed class StoryManager : SingletonClass<StoryManager>
{
    public const string Folder = "Map/Story/";
    public const string NewPlayer = "NewPlayer";
    private const string CatNameKey = "CatName";
    private const string FastStoryGlobal = "FastStory";

    /// <summary>The mission story under way, as chapter|id|name, until its last action; a restart plays it again.</summary>
    public const string UnfinishedKey = "StoryUnfinished";

    public bool saveBuildingData;
    public bool FastStory;
    public int CurrentChapter = -1;
    public int CurrentId = -1;
    public string CurrentStory = "";

    private Action? m_curCallback;
    private string m_catName;
    private Node? m_curFsm;

    public StoryManager()
    {
        m_catName = DB.GetString(CatNameKey);
        LocalUser.Current.CatName = m_catName;
    }

    /// <summary>Forgets the manager and the story it was playing; for tests.</summary>
    internal static void ResetForTests() => _Singleton = null;

    /// <summary>Whether a story is playing now.</summary>
    public bool IsPlaying => CurrentStory.Length > 0;

    /// <summary>The running story's instance, while one runs.</summary>
    public Node? CurrentInstance => m_curFsm is { IsAlive: true } node ? node : null;

    public string CatName
    {
        get => m_catName;
        set
        {
            m_catName = value;
            LocalUser.Current.CatName = value;
            DB.SetString(CatNameKey, value);
        }
    }

    /// <summary>After a download: a cat named only in the cloud copy takes that name; a local name stays.</summary>
    public void SyncDataFromServer()
    {
        if (string.IsNullOrEmpty(m_catName) && !string.IsNullOrEmpty(LocalUser.Current.CatName))
            CatName = LocalUser.Current.CatName;
    }

    public static string MissionStoryName(int chapter, int id) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", chapter, id / 100, id % 100);

    public bool StartStory(int chapter, int id, Action? finishCallback) =>
        StartMissionStory(chapter, id, MissionStoryName(chapter, id), finishCallback);

    public bool StartStory(int chapter, int id, int step) =>
        StartMissionStory(chapter, id, MissionStoryName(chapter, id) + "S" + step.ToString(CultureInfo.InvariantCulture), null);

    public bool TimedFinishStory(int chapter, int id, Action? finishCallback) =>
        StartMissionStory(chapter, id, MissionStoryName(chapter, id) + "F", finishCallback);

    public void SelectionStory(int chapter, int id, int selIndex) =>
        StartMissionStory(chapter, id, MissionStoryName(chapter, id) + "A" + (selIndex + 1).ToString(CultureInfo.InvariantCulture), null);

    /// <summary>
    /// Plays again the mission story that a closed game cut short; its mission was saved when it was paid, so
    /// only what the story itself changes on the map is left to do. False when none was cut short.
    /// </summary>
    public bool ReplayUnfinished()
    {
        var parts = DB.GetString(UnfinishedKey).Split('|', 3);
        if (parts.Length != 3 || !Engine.Text.Invariant.TryParseInt(parts[0], out var chapter) || !Engine.Text.Invariant.TryParseInt(parts[1], out var id))
        {
            DB.DeleteKey(UnfinishedKey);
            return false;
        }
        if (StartMissionStory(chapter, id, parts[2], null))
            return true;
        DB.DeleteKey(UnfinishedKey);
        return false;
    }

    /// <summary>Whether a mission story was cut short by a closed game.</summary>
    public static bool HasUnfinished => DB.HasKey(UnfinishedKey);

    private bool StartMissionStory(int chapter, int id, string name, Action? finishCallback)
    {
        SetMission(chapter, id);
        if (!StartStory(name, finishCallback))
            return false;
        DB.SetString(UnfinishedKey, string.Join("|", Engine.Text.Invariant.Format(chapter), Engine.Text.Invariant.Format(id), name));
        return true;
    }

    /// <summary>Starts the named story; false, changing nothing, when it has no script.</summary>
    public bool StartStory(string name, Action? finishCallback)
    {
        var path = Folder + name;
        if (!Resources.Exists<Node>(path) || Resources.Load<Node>(path) is not { } template)
            return false;
        MapGlobal.MapEnable = false;
        HudManager.Instance.HideAllItem();
        FeedbackManager.Singleton.DestroyCurrent();
        FeedbackManager.Singleton.FillEmpty();
        MapGlobal.DestroyIdleFsm();
        MapGlobal.SetRoleIdle();
        FollowHeroine();
        CurrentStory = name;
        m_curFsm = Place(template);
        MapGlobal.SetStoryFsmVar(m_curFsm);
        m_curCallback = finishCallback;
        MachineGlobals.Set(FastStoryGlobal, FastStory);
        return true;
    }

    /// <summary>During a story the camera keeps the heroine in the middle of the screen, wherever she walks.</summary>
    public static void FollowHeroine()
    {
        if (MapGlobal.MainRole != null)
            MapGlobal.MainRole.cameraFocus = true;
    }

    // Placed in the map but kept across scene loads: the opening story sends the player into a level,
    // which unloads the map, and goes on when the map is back.
    private static Node Place(Node template)
    {
        var node = Node.Instantiate(template, MapGlobal.MapTerrain);
        node.Name = template.Name;
        node.World?.KeepAcrossLoads(node);
        return node;
    }

    /// <summary>Called by the story's last action, after it destroyed the story's instance.</summary>
    public void NotifyStoryFinish()
    {
        var callback = m_curCallback;
        callback?.Invoke();
        m_curCallback = null;
        if (saveBuildingData)
        {
            BuildingManager.Singleton.SaveData();
            saveBuildingData = false;
        }
        MemoryMission.Singleton.SaveData();
        DB.DeleteKey(UnfinishedKey);
        CastleMissionManager.Singleton.SaveAndUpload();
        FeedbackManager.Singleton.DestroyCurrent();
        m_curFsm = null;
        CurrentChapter = -1;
        CurrentId = -1;
        CurrentStory = "";
    }

    /// <summary>Ends the running story without its callback and without saving (the map is about to be rebuilt).</summary>
    public void DestroyCurrent()
    {
        if (m_curFsm is { IsAlive: true } node)
            node.Destroy();
        m_curFsm = null;
        CurrentChapter = -1;
        CurrentId = -1;
        saveBuildingData = false;
        CurrentStory = "";
        m_curCallback = null;
    }

    public void PauseStory()
    {
        if (CurrentStory.Length > 0 && m_curFsm is { IsAlive: true } node && node.GetComponent<Machine>() is { } machine)
            machine.Enabled = false;
    }

    private void SetMission(int chapter, int id)
    {
        CurrentChapter = chapter;
        CurrentId = id;
    }
}
