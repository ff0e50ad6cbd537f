using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The developer's mission player. With stories in fast mode it presses the mission board's first row once a
/// second, as a player would, with enough stars for it; it speeds up constructions (adding coins when they
/// fall short) and closes chapter rewards, until the chapter and major typed in are reached.
/// </summary>
public sealed class AutoMission : Component
{
    private const float StepInterval = 1f;
    private const int SpeedUpCoins = 1000;

    public TextInput? chapterInput;
    public TextInput? majorInput;

    /// <summary>Seconds of frame time since the last step.</summary>
    public float time;

    /// <summary>Started and not yet at the target.</summary>
    public bool excuting;

    public int chapter;
    public int major;

    /// <summary>Fast stories on, and missions played up to the chapter and major in the fields; nothing when they hold no numbers.</summary>
    public void StartAuto()
    {
        if (!Invariant.TryParseInt(chapterInput?.Text.Trim(), out var targetChapter) || !Invariant.TryParseInt(majorInput?.Text.Trim(), out var targetMajor))
            return;
        StoryManager.Singleton.FastStory = true;
        chapter = targetChapter;
        major = targetMajor;
        time = 0f;
        excuting = true;
    }

    public void Close() => Node.Destroy();

    protected override void OnCreate()
    {
        UIToolkits.AddChildComponentMouseClick(Node, "StartBtn", StartAuto);
        UIToolkits.AddChildComponentMouseClick(Node, "CloseBtn", Close);
    }

    protected override void OnUpdate(in FrameTime frame)
    {
        if (!excuting)
            return;
        time += frame.Delta;
        if (time < StepInterval)
            return;
        time = 0f;
        // A story owns the map until it ends; it reopens the mission window itself in fast mode.
        if (StoryManager.Singleton.IsPlaying)
            return;
        Step();
    }

    /// <summary>One move of the player, on whichever window the last one left on screen.</summary>
    private void Step()
    {
        var missions = CastleMissionManager.Singleton;
        if (ReachedTarget(missions))
        {
            excuting = false;
            return;
        }
        var windows = UIWindowManager.Singleton;
        var construction = windows?.GetUIWindowIfExist<UIBuildingUncount>();
        if (UIMission.Instance is { Visible: true } window)
        {
            RaiseStars(missions);
            // No row left: the castle has no mission to give.
            if (!window.TestExecuteMission())
                excuting = false;
        }
        else if (construction is { Visible: true })
        {
            if (!construction.TestSpeedUp())
            {
                PaymentManager.GetInstance().AddCoins(SpeedUpCoins, false);
                HudManager.Instance.RefreshMenu();
            }
        }
        else if (windows?.GetUIWindowIfExist<UIGetReward>() is { Visible: true })
        {
            DialogStates.CloseTop();
        }
        else
        {
            UIMission.PopUpOnCurrentState();
        }
    }

    private bool ReachedTarget(CastleMissionManager missions) =>
        missions.CurrentChapter > chapter || (missions.CurrentChapter == chapter && missions.MajorProgress >= major);

    /// <summary>Stars enough for the dearest current mission, so no row is refused for want of them.</summary>
    private static void RaiseStars(CastleMissionManager missions)
    {
        if (missions.CurrentMissions is not { Length: > 0 } current)
            return;
        var dearest = current.Max(m => m.star);
        if (UserData.Singleton.Star >= dearest)
            return;
        UserData.Singleton.Star = dearest;
        HudManager.Instance.RefreshMenu();
    }
}
