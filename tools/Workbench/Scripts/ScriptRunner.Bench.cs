using System.Diagnostics;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Workbench.Bot;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>The timings and allocations of the main scenes: a level at rest, a level in play, a level's start.</summary>
internal sealed partial class ScriptRunner
{
    private const int BenchStage = 1;
    private const int RestFrames = 500;
    private const int PlayMoves = 12;
    private const int StartRuns = 10;
    private const float WarmSeconds = 12f;

    public int Bench()
    {
        Preferences.Store.SetInt(DirudaZudirodediz.DevStartStageKey, BenchStage);
        m_session.Store.Flush();
        Start();
        if (!WaitForRest(RestSeconds) || GameLogic.Singleton is not { } board)
        {
            m_output.WriteLine("bench: the level never came to rest");
            return HostExit.Failed;
        }
        m_output.WriteLine($"{"scene",-18}{"frames",8}{"median ms",11}{"p95 ms",9}{"max ms",9}{"bytes/frame",13}");
        Row("frame at rest", MeasureFrames(RestFrames, board, null));
        // A hint cycle first, so the views' clips have been played once: a clip binds to its view on first play.
        Wait(WarmSeconds);
        Row("level at rest", MeasureLevelUpdates(board));
        Row("level in play", MeasureFrames(0, board, new MoveChooser()));
        Row("level start", MeasureStarts(board));
        Quit();
        return HostExit.Ok;
    }

    private readonly record struct Sample(List<double> Millis, long Bytes);

    /// <summary>Times whole frames; with a bot, it plays moves and the frames until the board rests again.</summary>
    private Sample MeasureFrames(int frames, GameLogic board, MoveChooser? bot)
    {
        var millis = new List<double>(Math.Max(frames, RestFrames));
        long bytes = 0;
        if (bot == null)
        {
            for (var i = 0; i < frames; i++)
                bytes += TimedFrame(millis);
            return new Sample(millis, bytes);
        }
        for (var move = 0; move < PlayMoves && BoardText.AtRest(board); move++)
        {
            if (bot.Choose(board) is not { } chosen)
                break;
            Swipe(CellPoint(board, chosen.From.x, chosen.From.y), CellPoint(board, chosen.To.x, chosen.To.y));
            do
                bytes += TimedFrame(millis);
            while (!BoardText.AtRest(board) && board.m_gameFlow != TGameFlow.EGameState_End && millis.Count < RestFrames * PlayMoves);
        }
        return new Sample(millis, bytes);
    }

    /// <summary>The level's own frame and fixed step, between whole frames, while the board rests.</summary>
    private Sample MeasureLevelUpdates(GameLogic board)
    {
        var millis = new List<double>(RestFrames);
        long bytes = 0;
        for (var i = 0; i < RestFrames; i++)
        {
            m_host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var began = Stopwatch.GetTimestamp();
            board.Update();
            board.FixedUpdate();
            var elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            millis.Add(elapsed);
        }
        return new Sample(millis, bytes);
    }

    private long TimedFrame(List<double> millis)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var began = Stopwatch.GetTimestamp();
        m_host.Step();
        var elapsed = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Added after the count: the list's own growth is the bench's, not the frame's.
        millis.Add(elapsed);
        return bytes;
    }

    private Sample MeasureStarts(GameLogic board)
    {
        var millis = new List<double>();
        long bytes = 0;
        for (var i = 0; i < StartRuns; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var began = Stopwatch.GetTimestamp();
            board.Init(-1);
            millis.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            WaitForRest(RestSeconds);
        }
        return new Sample(millis, bytes);
    }

    private void Row(string scene, Sample sample)
    {
        var sorted = sample.Millis.Order().ToList();
        if (sorted.Count == 0)
        {
            m_output.WriteLine($"{scene,-18}{0,8}");
            return;
        }
        var median = sorted[sorted.Count / 2];
        var p95 = sorted[(int)(sorted.Count * 0.95)];
        var perFrame = sample.Bytes / sorted.Count;
        m_output.WriteLine($"{scene,-18}{sorted.Count,8}{Invariant.Format(median, "F3"),11}{Invariant.Format(p95, "F3"),9}{Invariant.Format(sorted[^1], "F3"),9}{perFrame,13}");
    }
}
