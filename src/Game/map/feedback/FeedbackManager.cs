using System.Globalization;
using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Plays the heroine's little scenes at tapped buildings, one at a time. A tap while one plays is
/// remembered (only the latest) and tried again three seconds after the map is quiet. The map's
/// first frame in the process plays the "Login" scene.
/// </summary>
public sealed class FeedbackManager : SingletonClass<FeedbackManager>
{
    public const string Folder = "Map/Feedback/";
    public const string LoginFeedback = "Login";
    public const string CurrentGlobal = "CurrentFeedback";
    public const string EmptyName = "FeedbackManager Empty CurrentFeedback";

    private const float RetrySeconds = 3f;
    private const float SameDestination = 0.01f;

    public readonly List<FeedbackData> feedbacks = new();
    public int nextFeedbackId = -1;
    public PrivateTimer? nextFeedbackTimer;
    public bool loginFeedbackPlayed;

    /// <summary>A feedback stopped the characters' idle behaviours; they come back when it ends.</summary>
    private bool m_idleStopped;

    public static void ResetForTests() => _Singleton = null;

    /// <summary>The feedback playing now, the story's placeholder, or none.</summary>
    public static Node? CurrentFeedback => MachineGlobals.Variables.Find(CurrentGlobal)?.Value is Node { IsAlive: true } node ? node : null;

    /// <summary>Registers a building's feedback; parts with the same scene and spot share one id.</summary>
    public int AddFeedback(BuildingFeedback f)
    {
        for (var i = 0; i < feedbacks.Count; i++)
        {
            var stored = feedbacks[i];
            if (stored.fsmName == f.fsmName && Vector2.Distance(stored.moveDestination, f.moveDestination) < SameDestination)
                return i;
        }
        feedbacks.Add(new FeedbackData { fsmName = f.fsmName, moveDestination = f.moveDestination, lookAt = f.lookAt, depthChange = f.depthChange });
        return feedbacks.Count - 1;
    }

    public void OnFeedback(int id)
    {
        if (id < 0 || id >= feedbacks.Count)
            return;
        var fb = feedbacks[id];
        var fsm = LoadFeedback(fb.fsmName);
        if (fsm == null)
        {
            nextFeedbackId = id;
            return;
        }
        RemoveNextFeedback();
        RoleLog.Singleton.AddLogMainRole(string.Format(CultureInfo.InvariantCulture, "feedback {0} to ({1}, {2})", fb.fsmName, fb.moveDestination.X, fb.moveDestination.Y));
        MapGlobal.InitFeedbackFsmVar(fb, fsm);
    }

    /// <summary>Starts a feedback's scene unless something plays; its machine, or none.</summary>
    public Machine? LoadFeedback(string name)
    {
        if (CurrentFeedback != null)
            return null;
        var path = Folder + name;
        if (!Resources.Exists<Node>(path) || Resources.Load<Node>(path) is not { } template)
            return null;
        var instance = Node.Instantiate(template, MapGlobal.MapTerrain);
        instance.Name = template.Name;
        if (instance.GetComponent<Machine>() is not { } machine)
        {
            instance.Destroy();
            return null;
        }
        // The running idle behaviour named in "CurrentIdle" may be the cat's: the heroine's stops too, or
        // her round would walk her away from the scene.
        MapGlobal.DestroyIdleFsm();
        if (MapGlobal.MainRole != null)
            MapGlobal.MainRole.IdleFsmEnable = false;
        MapGlobal.PrepareFeedback();
        MachineGlobals.Set(CurrentGlobal, instance);
        m_idleStopped = true;
        return machine;
    }

    /// <summary>The hub's per-frame step: the greeting once, then retries of a waiting feedback.</summary>
    public void Update(float deltaTime)
    {
        if (!loginFeedbackPlayed)
        {
            loginFeedbackPlayed = true;
            LoadFeedback(LoginFeedback);
        }
        if (m_idleStopped && CurrentFeedback == null)
            ResumeIdle();
        nextFeedbackTimer?.Update(deltaTime);
        if (nextFeedbackTimer is { IsActive: false })
            nextFeedbackTimer = null;
        if (nextFeedbackId >= 0 && nextFeedbackTimer == null && CurrentFeedback == null)
            nextFeedbackTimer = new PrivateTimer(RetrySeconds, NextFeedback);
    }

    /// <summary>The scene is over: both characters take up their idle behaviours again.</summary>
    private void ResumeIdle()
    {
        m_idleStopped = false;
        // A story that started meanwhile drives the characters itself and gives them back their idles at its end.
        if (!string.IsNullOrEmpty(Story.StoryManager.Singleton.CurrentStory))
            return;
        if (MapGlobal.MainRole != null)
            MapGlobal.MainRole.IdleFsmEnable = true;
        if (MapGlobal.Cat is { } cat && cat.Node.ActiveInHierarchy)
            cat.IdleFsmEnable = true;
    }

    public void NextFeedback() => OnFeedback(nextFeedbackId);

    public void RemoveNextFeedback()
    {
        nextFeedbackId = -1;
        nextFeedbackTimer?.NotifyDestroy();
        nextFeedbackTimer = null;
    }

    /// <summary>Ends the playing feedback (or the story's placeholder) and forgets the waiting one.</summary>
    public void DestroyCurrent()
    {
        // Whoever ends the feedback (a story, a level, a reload) decides what the characters do next.
        m_idleStopped = false;
        RemoveNextFeedback();
        if (CurrentFeedback is { } current)
            current.Destroy();
        MachineGlobals.Set(CurrentGlobal, (Node?)null);
    }

    /// <summary>While a story plays, an empty placeholder stands in as the current feedback so none starts.</summary>
    public void FillEmpty()
    {
        RemoveNextFeedback();
        // Outside any scene, so it outlasts a level that the story plays in the middle.
        MachineGlobals.Set(CurrentGlobal, new Node(EmptyName));
    }

    /// <summary>The map unloads; its parts register again when it loads.</summary>
    public void ClearRandomFeedback()
    {
        feedbacks.Clear();
        // The characters go with the map; the next map makes them with their idle behaviours on.
        m_idleStopped = false;
    }
}
