using System.Diagnostics;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// Kills the workbench's own process, as a power cut would, at a random moment while a chosen kind of
/// moment is under way. The frame is drawn at random from the frames the moment lasts (counted over as many
/// of its occurrences as it takes), and the kill itself comes a random fraction of a millisecond or more
/// later from a thread of its own, so it may fall in the middle of a frame, of a save's commit or of a
/// request to the cloud. The line it prints before the kill says where it struck.
/// </summary>
internal sealed class KillSwitch
{
    /// <summary>What a kill prints just before it strikes; the killing run reads the rest of the line.</summary>
    public const string Announcement = "killed during ";

    // Frames after a moment has ended that still count as part of it: its last saves are committed then.
    private const int LingerFrames = 25;

    // An upload is sent at the end of one frame and answered a few milliseconds later, before the next.
    private const int LongestUploadMillis = 8;
    private const int LongestDelayMillis = 3;
    private const int MostUploadsSkipped = 3;

    private readonly KillMoment m_moment;
    private CosmeticRandom m_random;
    private int m_framesLeft;
    private int m_linger;
    private bool m_fired;
    private int m_frames;
    private bool m_uploading;

    public KillSwitch(KillMoment moment, int seed)
    {
        m_moment = moment;
        m_random = new CosmeticRandom(unchecked((uint)seed * 2654435761u + 1u));
        m_framesLeft = (int)(m_random.NextFloat() * FramesOf(moment));
    }

    /// <summary>The frames one occurrence of each moment lasts, roughly, at the workbench's pace.</summary>
    private static int FramesOf(KillMoment moment) => moment switch
    {
        KillMoment.Win => 500,
        KillMoment.Purchase => 120,
        KillMoment.Mission => 1200,
        _ => MostUploadsSkipped,
    };

    /// <summary>Called after every frame: counts the frames of the moment and strikes when the drawn one comes.</summary>
    public void AfterFrame()
    {
        if (m_fired)
            return;
        m_frames++;
        var now = Under();
        if (m_moment == KillMoment.Upload)
        {
            // An upload is under way for one frame: the uploads are counted, and the kill falls after one is sent.
            var sent = now is not null && !m_uploading;
            m_uploading = now is not null;
            if (!sent || m_framesLeft-- > 0)
                return;
            m_fired = true;
            Strike(now!, (int)(m_random.NextFloat() * LongestUploadMillis));
            return;
        }
        if (now is not null)
        {
            m_linger = LingerFrames;
        }
        else if (m_linger > 0)
        {
            m_linger--;
            now = "just after it";
        }
        if (now is null || m_framesLeft-- > 0)
            return;
        m_fired = true;
        Strike(now, (int)(m_random.NextFloat() * LongestDelayMillis));
    }

    /// <summary>What of the moment is under way now, or none when it is not.</summary>
    private string? Under()
    {
        var windows = UIWindowManager.Singleton;
        switch (m_moment)
        {
            case KillMoment.Win:
                if (GameLogic.Singleton is { } board && BlockArea.IsEndPhase(board.m_gameFlow) && board.GetFailReason() == TGameFailReason.None)
                    return "the end sequence";
                if (windows?.IsVisible<UIStageWin>() == true)
                    return "the win window and its flights";
                return null;
            case KillMoment.Purchase:
                if (Bramblekeep.Engine.Scene.World.Current?.Find("StoreSheet") is not null)
                    return "the store's sheet";
                if (windows?.IsVisible<UIGameEnd>() == true)
                    return "the out-of-moves offer";
                if (windows?.IsVisible<UIStore>() == true)
                    return "the shop";
                return null;
            case KillMoment.Mission:
                if (StoryManager.Singleton.IsPlaying)
                    return "the story";
                if (windows?.IsVisible<UIMission>() == true)
                    return "the mission window";
                return null;
            default:
                return CloudLoginManager.Instance?.IsUploadingUserData == true ? "an upload" : null;
        }
    }

    private void Strike(string what, int delayMillis)
    {
        var moment = m_moment.ToString().ToLowerInvariant();
        var frame = m_frames;
        var thread = new Thread(() =>
        {
            Thread.Sleep(delayMillis);
            // Only for an upload: whether the server had answered when the kill came.
            var answer = m_moment != KillMoment.Upload ? "" : HttpClientQueue.Shared.InFlightCount > 0 ? " (in flight)" : " (answered)";
            Console.Out.WriteLine($"{Announcement}{moment}: {what}{answer}, {Invariant.Format(delayMillis)} ms after frame {Invariant.Format(frame)}");
            Console.Out.Flush();
            Process.GetCurrentProcess().Kill();
        })
        { IsBackground = true, Name = "Kill switch" };
        thread.Start();
    }
}
