using System.Diagnostics;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// Kills the workbench's own process, as a power cut would, at a random moment while a chosen kind of
/// moment is under way, or closes it there as the window's close button does. The frame is drawn evenly from
/// the frames the moment lasts (measured beforehand over its first occurrences, see <see cref="Measure"/>), and
/// a kill comes a random fraction of a millisecond or more later from a thread of its own, so it may fall in the
/// middle of a frame, of a save's commit or of a request to the cloud. Just before, the switch writes what the
/// player has been shown as theirs to the ledger; the line it prints says where it struck.
/// </summary>
internal sealed class KillSwitch
{
    /// <summary>What a kill prints just before it strikes; the killing run reads the rest of the line.</summary>
    public const string Announcement = "killed during ";

    /// <summary>What a measuring run prints: the frames its moment lasted over the occurrences it saw.</summary>
    public const string Measured = "moment lasted ";

    /// <summary>The occurrences a measuring run waits for before it ends.</summary>
    public const int MeasuredOccurrences = 3;

    private const int ToldEvery = 100;

    // A measuring run that has seen its moment ends when no further one comes within this many frames.
    private const int QuietFrames = 15000;

    // Frames after a moment has ended that still count as part of it: its last saves are committed then.
    private const int LingerFrames = 25;

    // An upload is sent at the end of one frame and answered a few milliseconds later, before the next.
    private const int LongestUploadMillis = 8;
    private const int LongestDelayMillis = 3;
    private static readonly TimeSpan s_ledgerWait = TimeSpan.FromSeconds(2);

    private readonly KillMoment m_moment;
    private readonly MomentWatch m_watch;
    private readonly string? m_ledger;
    private readonly Action? m_close;
    private readonly bool m_measuring;
    private CosmeticRandom m_random;
    private int m_framesLeft;
    private int m_linger;
    private bool m_fired;
    private int m_frames;
    private bool m_under;
    private int m_framesUnder;
    private int m_occurrences;
    private int m_quiet;

    /// <summary>
    /// A switch for the moment that strikes within its first <paramref name="span"/> frames under way (uploads:
    /// within its first uploads); <paramref name="ledger"/> names the file that gets what the player was shown as
    /// theirs at the strike, and <paramref name="close"/>, when given, closes the game cleanly in place of the kill.
    /// </summary>
    public KillSwitch(KillMoment moment, int seed, int span, string? ledger = null, Action? close = null)
    {
        m_moment = moment;
        m_watch = new MomentWatch(moment);
        m_ledger = ledger;
        m_close = close;
        m_random = new CosmeticRandom(unchecked((uint)seed * 2654435761u + 1u));
        m_framesLeft = (int)(m_random.NextFloat() * Math.Max(1, span));
    }

    private KillSwitch(KillMoment moment)
    {
        m_moment = moment;
        m_watch = new MomentWatch(moment);
        m_measuring = true;
    }

    /// <summary>Whether a switch has struck: from then on the player's hand does nothing more (see <see cref="Hosting.Hand"/>).</summary>
    public static bool Struck { get; private set; }

    /// <summary>A switch that never strikes: it counts the frames its moment lasts and ends the process after a few occurrences.</summary>
    public static KillSwitch Measure(KillMoment moment) => new(moment);

    /// <summary>Called after every frame: counts the frames of the moment and strikes when the drawn one comes.</summary>
    public void AfterFrame()
    {
        if (m_fired)
            return;
        // Every frame, so that a purchase is in the account from the frame the store completes it.
        Ledger.Watch();
        m_frames++;
        var now = m_watch.Under();
        if (m_measuring && m_occurrences > 0 && ++m_quiet > QuietFrames)
            Environment.Exit(0);
        if (m_moment == KillMoment.Upload)
        {
            // An upload is under way for one frame: the uploads are counted, and the kill falls after one is sent.
            var sent = now is not null && !m_under;
            m_under = now is not null;
            if (sent)
                Count(1, ended: true);
            if (!sent || m_measuring || m_framesLeft-- > 0)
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
        var under = now is not null;
        if (under)
            Count(1, ended: false);
        else if (m_under)
            Count(0, ended: true);
        m_under = under;
        if (!under || m_measuring || m_framesLeft-- > 0)
            return;
        m_fired = true;
        Strike(now!, (int)(m_random.NextFloat() * LongestDelayMillis));
    }

    private void Count(int frames, bool ended)
    {
        m_framesUnder += frames;
        m_quiet = 0;
        if (!m_measuring)
            return;
        // Told now and then too, so that a stretch the play never leaves (a shop it keeps buying in) is counted.
        if (!ended)
        {
            if (m_framesUnder % ToldEvery == 0)
                Console.Out.WriteLine($"{Measured}{Invariant.Format(m_framesUnder)} frames so far");
            return;
        }
        m_occurrences++;
        Console.Out.WriteLine($"{Measured}{Invariant.Format(m_framesUnder)} frames over {Invariant.Format(m_occurrences)}");
        Console.Out.Flush();
        if (m_occurrences >= MeasuredOccurrences)
            Environment.Exit(0);
    }

    private void Strike(string what, int delayMillis)
    {
        Struck = true;
        var moment = m_moment.ToString().ToLowerInvariant();
        var frame = m_frames;
        // What the player has been shown as theirs, as the frame left it: the kill may fall before its saves land.
        if (m_ledger is not null)
        {
            // The frame's own writes are handed to the save's writer at its end; the ledger waits for them, so that
            // it holds what the game has given to be saved, and a kill in the middle of that last commit is not
            // taken for what the game failed to save. The kill itself still falls among the commits of the frames
            // that go on meanwhile.
            if (Preferences.Store is SqlitePreferenceStore store)
                store.WaitForWrites(s_ledgerWait);
            Ledger.Write(m_ledger);
        }
        if (m_close is not null)
        {
            Console.Out.WriteLine($"{Announcement}{moment}: {what}, closed after frame {Invariant.Format(frame)}");
            Console.Out.Flush();
            m_close();
            Environment.Exit(0);
        }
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
