using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;
using Bramblekeep.Workbench.Bot;
using Bramblekeep.Workbench.Hosting;
using Bramblekeep.Workbench.Scripts;

namespace Bramblekeep.Workbench.Monkey;

/// <summary>
/// Random input on the real game for a stretch of game time: taps on what can be pressed, swipes
/// on the board and elsewhere, the back key, and taps anywhere. It stops at the first error logged,
/// at a screen that has offered no way on for too long, or at a close button that does not close.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    // With nothing to press and no board taking moves for this long, the player is stuck.
    private const float StuckSeconds = 60f;

    // With buttons to press but none of them leading on (no move is made, no story or screen changes; windows
    // that only open and close do not count) for this long, the player is stuck as surely.
    private const float NoProgressSeconds = 300f;

    // How often the screen is searched for what can be pressed.
    private const float LookSeconds = 0.5f;

    // The pause between two actions, as a quick but human player takes.
    private const float ShortestPause = 0.05f;
    private const float LongestPause = 1.2f;

    private const float TapShare = 0.62f;
    private const float SwipeShare = 0.22f;
    private const float BackShare = 0.04f;

    // On a board at rest, this share of swipes is the move a good player would make, so that stages are won
    // and the game goes on past them; the rest are random.
    private const float SkilledShare = 0.6f;

    // On a board a player mostly swipes: this share of actions there is a swipe, the rest as elsewhere.
    private const float BoardSwipeShare = 0.5f;

    // Where the way into a stage shows (the map's Play, the stage card's Play), this share of actions takes it,
    // so that the run plays stages about as much as it opens windows.
    private const float PlayShare = 0.25f;

    // The buttons that lead into a stage.
    private static readonly string[] s_playButtons = ["PlayBtn"];

    // With a text field focused, this share of actions types into it instead.
    private const float TypeShare = 0.5f;

    // What a player might type: too short, unkind, too long, odd characters, and good names.
    private static readonly string[] s_words =
    [
        "ab", "shit", "Rosalind", "Tamsa", "Bramble", "x", "Élodie", "Йорик", "さくら", "a very long name indeed",
        "  ", "Kit3", "Marigold",
    ];

    private readonly WorkbenchHost m_host = new();
    private readonly ErrorWatch m_errors = new();
    private readonly GameSession m_session;
    private readonly Hand m_hand;
    private readonly TextWriter m_output;
    private readonly int m_seed;
    private readonly MoveChooser m_chooser = new();
    private readonly CloseWatch m_closes = new();
    private CosmeticRandom m_random;
    private WayOn? m_wayOn;
    private float m_time;
    private float m_stuckFor;
    private float m_nextLook;
    private int m_actions;

    // What the run reached, told at its end so that a reader sees how far random input got.
    private readonly SortedSet<string> m_windowsSeen = new(StringComparer.Ordinal);
    private readonly SortedSet<int> m_stagesSeen = new();
    private UIWindowManager? m_watched;
    private bool m_wasPlaying;
    private float m_timeInStages;
    private float m_sinceProgress;
    private bool m_boardWasAtRest;
    private string m_lastStory = "";
    private TAppFlow m_lastFlow;

    public MonkeyRun(HostOptions options, int seed, TextWriter output)
    {
        m_seed = seed;
        m_output = output;
        m_random = new CosmeticRandom(unchecked((uint)seed * 2654435761u + 1u));
        m_hand = new Hand(m_host, AfterFrame);
        try
        {
            m_session = GameSession.Open(options, options.Profile ?? m_host.DefaultProfile, m_host.LocalCloud);
        }
        catch
        {
            m_errors.Dispose();
            m_host.Dispose();
            throw;
        }
    }

    /// <summary>Plays for the given game minutes; answers the exit code.</summary>
    public int Run(float minutes)
    {
        try
        {
            // The game's own randomness follows the seed too, so a failing run can be replayed.
            SharedRandom.Seed = m_seed;
            m_session.Launch(loop => m_host.Attach(loop, m_session.Options));
            m_wayOn = new WayOn(new ScreenProbe(m_host.Renderer!));
            var end = minutes * 60f;
            while (m_time < end)
            {
                Act();
                Pause(m_random.NextFloat() * (LongestPause - ShortestPause) + ShortestPause);
            }

            m_session.Loop.RequestQuit();
            m_session.Loop.Quit();
            m_output.WriteLine($"seed {m_seed}: {m_actions} actions in {Invariant.Format(minutes)} game minutes, no fault");
            m_output.WriteLine("stages played: " + (m_stagesSeen.Count > 0 ? string.Join(' ', m_stagesSeen) : "none") +
                               $" ({Invariant.Format(MathF.Round(100f * m_timeInStages / Math.Max(m_time, 1f)))}% of the time in a stage)");
            m_output.WriteLine("windows seen: " + string.Join(' ', m_windowsSeen));
            return HostExit.Ok;
        }
        catch (MonkeyFault fault)
        {
            return Fail(fault.Message);
        }
    }

    public void Dispose()
    {
        m_session.Dispose();
        m_errors.Dispose();
        m_host.Dispose();
    }

    /// <summary>One action, chosen by chance among what the screen offers.</summary>
    private void Act()
    {
        m_actions++;
        var roll = m_random.NextFloat();
        var targets = m_wayOn!.Targets;
        if (m_wayOn.Focused is { } field && m_random.NextFloat() < TypeShare)
        {
            m_hand.Erase(field.Text.Length);
            m_hand.Type(s_words[Pick(s_words.Length)]);
            return;
        }
        if (GameLogic.Singleton is { m_bAvailable: true } && m_random.NextFloat() < BoardSwipeShare)
        {
            Swipe();
            return;
        }
        var plays = targets.Where(target => s_playButtons.Contains(target.Node.Name)).ToList();
        if (plays.Count > 0 && m_random.NextFloat() < PlayShare)
        {
            m_hand.Tap(plays[Pick(plays.Count)].Point);
            return;
        }
        if (roll < TapShare && targets.Count > 0)
        {
            var target = targets[Pick(targets.Count)];
            if (CloseWatch.ClosedBy(target.Node) is { } window)
            {
                TapClose(window, target);
                return;
            }
            m_hand.Tap(target.Point);
            return;
        }
        if (roll < TapShare + SwipeShare)
        {
            Swipe();
            return;
        }
        if (roll < TapShare + SwipeShare + BackShare)
        {
            m_hand.Back();
            return;
        }
        m_hand.Tap(AnyPoint());
    }

    /// <summary>A tap on a window's close button, then a look, as a player takes, at whether it closed the window.</summary>
    private void TapClose(UIWindow window, (Node Node, Vector2 Point) button)
    {
        // The screen was looked at a moment ago: a sheet that has come over the button since takes the tap.
        if (WidgetInput.Current?.NodeAt(button.Point) != button.Node)
        {
            m_hand.Tap(button.Point);
            return;
        }
        m_closes.Tapped(window, button.Node);
        m_hand.Tap(button.Point);
        for (var t = 0f; t < CloseWatch.WaitSeconds && !m_closes.Settled; t += WorkbenchHost.FrameSeconds)
            m_hand.Frame();
        m_closes.End();
    }

    /// <summary>On a board, a swipe from a cell to a neighbour; elsewhere a drag across the screen.</summary>
    private void Swipe()
    {
        if (GameLogic.Singleton is { m_bAvailable: true } board)
        {
            if (m_random.NextFloat() < SkilledShare && (TutorialMove(board) || (BoardText.AtRest(board) && SkilledMove(board))))
                return;
            var x = board.BlockXStart + Pick(board.BlockXEnd - board.BlockXStart + 1);
            var y = board.BlockYStart + Pick(board.BlockYEnd - board.BlockYStart + 1);
            var (dx, dy) = Pick(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
            if (BoardText.CellPoint(board, x, y) is { } from && BoardText.CellPoint(board, x + dx, y + dy) is { } to)
            {
                m_hand.Drag(from, to, Hand.SwipeFrames);
                return;
            }
        }
        m_hand.Drag(AnyPoint(), AnyPoint());
    }

    /// <summary>A tutorial that waits for its move gets it, as a player who reads it makes it.</summary>
    private bool TutorialMove(GameLogic board)
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<Game.Levelui.UIFTUENew>() is not { Visible: true, CurrentStep: { } step } tutorial
            || tutorial.CurrentState != Game.Levelui.UIFTUENew.State.WaittingMoveBlock)
            return false;
        if (BoardText.CellPoint(board, step.from.x, step.from.y) is not { } from || BoardText.CellPoint(board, step.to.x, step.to.y) is not { } to)
            return false;
        m_hand.Drag(from, to, Hand.SwipeFrames);
        return true;
    }

    private bool SkilledMove(GameLogic board)
    {
        if (m_chooser.Choose(board) is not { } move || BoardText.CellPoint(board, move.From.x, move.From.y) is not { } from)
            return false;
        if (move.IsTap)
        {
            m_hand.Tap(from);
            m_hand.Tap(from);
            return true;
        }
        if (BoardText.CellPoint(board, move.To.x, move.To.y) is not { } to)
            return false;
        m_hand.Drag(from, to, Hand.SwipeFrames);
        return true;
    }

    private void Pause(float seconds)
    {
        for (var t = 0f; t < seconds; t += WorkbenchHost.FrameSeconds)
            m_hand.Frame();
    }

    /// <summary>After every frame: the errors logged, and now and then whether a way on is left.</summary>
    private void AfterFrame()
    {
        m_time += WorkbenchHost.FrameSeconds;
        if (m_errors.TakeUnexpected() is { } error)
            throw new MonkeyFault("an error was logged: " + error.Split('\n')[0].Trim());
        Watch();
        if (m_time < m_nextLook || m_wayOn is null)
            return;
        m_nextLook = m_time + LookSeconds;
        m_wayOn.Find(m_session.World);
        var boardTakesMoves = GameLogic.Singleton is { } board && BoardText.AtRest(board);
        m_stuckFor = m_wayOn.Targets.Count > 0 || boardTakesMoves ? 0f : m_stuckFor + LookSeconds;
        if (m_stuckFor >= StuckSeconds)
            throw new MonkeyFault($"nothing could be pressed for {Invariant.Format(StuckSeconds)} s");
    }

    private void Watch()
    {
        if (UIWindowManager.Singleton is { } windows && windows != m_watched)
        {
            m_watched = windows;
            windows.WindowShowedCallBack += name =>
            {
                m_windowsSeen.Add(name);
                m_closes.Showed(name);
            };
        }
        WatchProgress();
        var playing = GameLogic.Singleton is { m_bAvailable: true };
        if (playing)
            m_timeInStages += WorkbenchHost.FrameSeconds;
        if (playing && !m_wasPlaying)
            m_stagesSeen.Add(GlobalVars.CurStageNum);
        m_wasPlaying = playing;
    }

    /// <summary>A move made, a story begun or ended, another screen: the game went somewhere.</summary>
    private void WatchProgress()
    {
        m_sinceProgress += WorkbenchHost.FrameSeconds;
        var atRest = GameLogic.Singleton is { } board && BoardText.AtRest(board);
        var story = Game.Story.StoryManager.Singleton.CurrentStory;
        if ((m_boardWasAtRest && !atRest) || story != m_lastStory || GlobalVars.CurAppFlow != m_lastFlow)
            m_sinceProgress = 0f;
        m_boardWasAtRest = atRest;
        m_lastStory = story;
        m_lastFlow = GlobalVars.CurAppFlow;
        if (m_sinceProgress >= NoProgressSeconds)
            throw new MonkeyFault($"no progress for {Invariant.Format(NoProgressSeconds)} s: taps on what shows lead nowhere (no move is made, no story or screen changes)");
    }

    private int Pick(int count) => Math.Min(count - 1, (int)(m_random.NextFloat() * count));

    private Vector2 AnyPoint()
    {
        var screen = Screen.Main;
        return new Vector2(m_random.NextFloat() * screen.Width, m_random.NextFloat() * screen.Height);
    }

    private int Fail(string reason)
    {
        m_output.WriteLine($"seed {m_seed}, game time {Invariant.Format(MathF.Round(m_time, 2))} s, action {m_actions}: {reason}");
        m_output.WriteLine("stages played: " + string.Join(' ', m_stagesSeen) + "; windows seen: " + string.Join(' ', m_windowsSeen));
        if (m_host.Renderer is not null)
        {
            var path = Path.Combine(m_session.ProfilePath, "shots", $"monkey-seed-{m_seed}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var picture = m_host.Draw();
            File.WriteAllBytes(path, picture.Encode(ImageFormat.Png));
            m_output.WriteLine("screenshot: " + path);
        }

        return HostExit.Failed;
    }
}
