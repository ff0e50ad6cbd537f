using System.Diagnostics;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Map;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// The bench without a window: the frame at rest (its update and allocations), the launch to the
/// title, the work of going from the map into a level and back (levels played to their end by the
/// bot), and the resident memory, sampled over the whole run and also over fifty starts of a level.
/// The stages played are copies of the bench player's next ones with a fixed seed, so the bot plays
/// the same games, and wins them, on every run.
/// </summary>
internal sealed partial class ScriptRunner
{
    private const int RestFrames = 500;
    // From the fourth on, the bench's player meets a level that does not start without steps the bench does not take.
    private const int LevelRuns = 3;
    private const int StartRuns = 50;
    private const float SettleSeconds = 3f;
    private const float MapSeconds = 90f;
    private const int PopUpPresses = 5;
    private const string HudPlay = "UIHud/PlayBtn";
    private const string LoadingTip = "UILoading/TipText";
    private const double BytesPerMegabyte = 1024 * 1024;
    private const double UpdateLimitMs = 0.5;
    private const double RestBytesLimit = 1024;
    private const double LaunchLimitMs = 2000;
    private const double SwitchLimitMs = 500;
    private const double ResidentLimitMb = 300;
    private const string BenchStages = "BenchStages";
    private const double GrowthLimitPercent = 10;

    // A player past the opening story and its first stages, before the piggy bank and the gift offers.
    private static readonly string[] s_benchPlayer =
    [
        "pref StageAvailableCount int 5",
        "pref FinishedStageCount int 4",
        "pref CastleMissionChapter int 2",
        "pref CastleMissionMajorProgress int 5",
    ];

    public int Bench()
    {
        var table = new BenchTable(m_output);
        using var sampler = new ResidentSampler();
        try
        {
            Do("content " + Path.Combine(AppContext.BaseDirectory, BenchStages));
            foreach (var line in s_benchPlayer)
                Do(line);
            var launched = Stopwatch.GetTimestamp();
            Do("start");
            Do("until visible UILogin/LoginBtn 20");
            var launch = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
            Do("tap UILogin/LoginBtn");
            Do("until visible UIHud/PlayBtn 20");
            Do("until hidden UILoading/TipText 10");
            table.Header();
            table.AtMost("launch to title (work, no window)", launch, LaunchLimitMs, "ms");
            BenchLevels(table);
            table.AtMost("resident, most (no window, whole run)", sampler.Most, ResidentLimitMb, "MB");
        }
        catch (ScriptFailure failure)
        {
            m_output.WriteLine("bench: " + failure.Message);
            return HostExit.Failed;
        }
        Quit();
        return table.Exit();
    }

    private void BenchLevels(BenchTable table)
    {
        var toLevel = new List<double>();
        var toMap = new List<double>();
        var played = 0;
        for (; played < LevelRuns; played++)
        {
            if (!TryBenchLevel(played, table, toLevel, toMap))
                throw new ScriptFailure($"{LevelRuns - played} of {LevelRuns} levels were not played");
        }
        table.AtMost("map to level (work, median)", BenchTable.Percentile(toLevel, 0.5), SwitchLimitMs, "ms");
        table.AtMost("map to level (work, slowest)", toLevel.Max(), SwitchLimitMs, "ms");
        table.AtMost("level to map (work, median)", BenchTable.Percentile(toMap, 0.5), SwitchLimitMs, "ms");
        table.AtMost("level to map (work, slowest)", toMap.Max(), SwitchLimitMs, "ms");
    }

    /// <summary>The level started afresh fifty times in a row: the resident memory before and after.</summary>
    private void BenchStarts(BenchTable table)
    {
        var board = GameLogic.Singleton!;
        var before = Resident();
        for (var i = 0; i < StartRuns; i++)
        {
            board.Init(-1);
            if (!WaitForRest(RestSeconds))
                throw new ScriptFailure("a restarted level never came to rest");
        }
        var growth = (Resident() - before) / before * 100;
        table.AtMost($"growth over {StartRuns} level starts", growth, GrowthLimitPercent, "%");
    }

    /// <summary>One level from the map's Play to the map again; a level that cannot be finished ends the run.</summary>
    private bool TryBenchLevel(int played, BenchTable table, List<double> toLevel, List<double> toMap)
    {
        try
        {
            Do("tap UIHud/PlayBtn");
            Do("until visible UIStageInfo/PlayBtn 10");
            var mark = m_host.BusyMillis;
            Do("tap UIStageInfo/PlayBtn");
            WaitForLevel();
            toLevel.Add(m_host.BusyMillis - mark);
            if (played == 0)
            {
                BenchRest(table);
                BenchStarts(table);
            }
            if (AutoPlay(GameLogic.Singleton!) != "won")
                throw new ScriptFailure("the bot lost the level");
            var closer = WaitForEndWindow();
            mark = m_host.BusyMillis;
            Do("tap " + closer);
            WaitForMap();
            toMap.Add(m_host.BusyMillis - mark);
            CloseMapPopUps();
            // The reward's star and coins fly into the HUD before its Play takes a tap.
            Wait(SettleSeconds);
            return true;
        }
        catch (ScriptFailure failure)
        {
            m_output.WriteLine($"bench: level {played + 1} of {LevelRuns} could not be played: {failure.Message}");
            return false;
        }
    }

    /// <summary>The level at rest: the whole frame's update (nothing is drawn here) and what it allocates.</summary>
    private void BenchRest(BenchTable table)
    {
        // A hint cycle first, so the views' clips have been played once: a clip binds to its view on first play.
        Wait(12f);
        var millis = new List<double>(RestFrames);
        long bytes = 0;
        for (var i = 0; i < RestFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var began = Stopwatch.GetTimestamp();
            m_host.Step();
            var elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            // Added after the count: the list's own growth is the bench's, not the frame's.
            millis.Add(elapsed);
        }
        table.AtMost("update at rest (median)", BenchTable.Percentile(millis, 0.5), UpdateLimitMs, "ms");
        table.AtMost("allocated a frame at rest", bytes / (double)RestFrames, RestBytesLimit, "B");
    }

    /// <summary>Waits for the win window; answers the button that goes back to the map.</summary>
    private string WaitForEndWindow()
    {
        for (var i = 0; i < 90 * 50; i++)
        {
            if (Look("UIStageWin/CloseBtn").OnScreen)
            {
                Do("until visible UIStageWin/CloseBtn 10");
                return "UIStageWin/CloseBtn";
            }
            m_host.Step();
            CheckErrors();
        }
        throw new ScriptFailure("the win window never came (the bot may have lost)");
    }

    /// <summary>Runs frames until the level takes a move, or shows its tutorial.</summary>
    private void WaitForLevel()
    {
        for (var waited = 0f; waited < RestSeconds; waited += WorkbenchHost.FrameSeconds)
        {
            if (GameLogic.Singleton is { m_bAvailable: true } board && (board.AtRest || TutorialShows()))
                return;
            m_host.Step();
            CheckErrors();
        }
        throw new ScriptFailure($"the level did not start within {RestSeconds} s");
    }

    /// <summary>Runs frames until the map shows its HUD, or an offer that opened over the map.</summary>
    private void WaitForMap()
    {
        for (var waited = 0f; waited < MapSeconds; waited += WorkbenchHost.FrameSeconds)
        {
            if (Look(HudPlay).OnScreen)
                return;
            // The map is loaded and its loading window gone, with something over it.
            if (BaseApplication.BaseSingleton?.CurStateEnum == StateEnum.Login && MapGlobal.MapEnable && !Look(LoadingTip).OnScreen)
                return;
            m_host.Step();
            CheckErrors();
        }
        throw new ScriptFailure($"the map did not come back within {MapSeconds} s");
    }

    /// <summary>Closes what popped up over the map (a gift offer, say) with the back key, as a player would.</summary>
    private void CloseMapPopUps()
    {
        for (var i = 0; i < PopUpPresses && !Look(HudPlay).OnScreen; i++)
        {
            Back();
            Wait(1f);
        }
        Do($"until visible {HudPlay} 20");
    }

    private static double Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / BytesPerMegabyte;
    }

    private void Do(string text)
    {
        Execute(ScriptLine.Parse(text)[0]);
        CheckErrors();
    }
}
