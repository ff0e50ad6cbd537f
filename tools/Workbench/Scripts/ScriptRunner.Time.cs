/*
 * Turns a script's time commands into game frames. Waiting steps the host a computed number of
 * frames, while waiting on a node compares a fresh snapshot with the previous frame's until the
 * state holds or the limit passes. Both check for logged errors after each step, so an unexpected
 * one ends the wait at that frame. Looking at a node needs the screen probe, which exists only
 * once the game has started.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const float DefaultUntilSeconds = 30f;

    private static float Seconds(ScriptLine line, int index)
    {
        var text = line.Word(index, "a number of seconds");
        // Infinity would pass the test for zero or more, and as a limit it would let a wait go on
        // without end.
        return Invariant.TryParseFloat(text, out var seconds) && seconds >= 0 && float.IsFinite(seconds)
            ? seconds
            : throw new ScriptFailure($"\"{text}\" is not a number of seconds");
    }

    /// <summary>Runs frames for this much game time.</summary>
    private void Wait(float seconds)
    {
        // Part frames round up, so 2.5 becomes 3; the small subtraction keeps a float quotient
        // such as 60.00001 at 60, and 0 seconds runs no frame.
        var frames = (int)MathF.Ceiling(seconds / WorkbenchHost.FrameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++)
        {
            m_host.Step();
            CheckErrors();
        }
    }

    private static void Skip(float seconds) => Clock.Skip(TimeSpan.FromSeconds(seconds));

    /// <summary>until visible|hidden NODE [SECONDS]</summary>
    private void Until(ScriptLine line)
    {
        var state = line.Word(1, "visible, hidden or rest");
        if (state == "rest")
        {
            RequireStarted(line);
            UntilRest(line);
            return;
        }

        if (state is not ("visible" or "hidden"))
            throw new ScriptFailure($"\"until {state}\": visible, hidden or rest");
        var path = line.Word(2, "a node");
        var limit = line.Words.Length > 3 ? Seconds(line, 3) : DefaultUntilSeconds;
        var wanted = state == "visible";
        // Empty on the first pass, so "visible" needs at least one step, while "hidden" can
        // succeed without any.
        Snapshot? last = null;
        for (var waited = 0f; ; waited += WorkbenchHost.FrameSeconds)
        {
            var now = Look(path);
            // Visible: on screen and the same as a frame ago (no longer sliding or fading). Hidden: off screen.
            var done = wanted ? now.OnScreen && last is { } before && before.Equals(now) : !now.OnScreen;
            if (done)
                return;
            if (waited >= limit)
                throw new ScriptFailure($"\"{path}\" is not {state} after {Invariant.Format(limit)} s: {now.Describe(wanted)}");
            last = now;
            m_host.Step();
            CheckErrors();
        }
    }

    /// <summary>Where a node is now, how big and how opaque: it is visible once on screen and unchanged for a frame.</summary>
    private Snapshot Look(string path)
    {
        var node = m_session.World.Find(path);
        if (node is null)
            return new Snapshot(false, null, 0f, Vector3.Zero);
        var point = m_probe!.ScreenPoint(node);
        var opacity = m_probe.Opacity(node);
        var scale = node.LossyScale;
        // A zero scale on either axis leaves nothing to see, so it counts as hidden even at full
        // opacity.
        var shown = point is { } p && m_probe.IsOnScreen(p) && opacity > 0f && scale.X != 0f && scale.Y != 0f;
        return new Snapshot(shown, point, opacity, scale);
    }

    /// <summary>
    /// Record equality compares the values exactly, so the slightest change between two frames
    /// counts as movement.
    /// </summary>
    private readonly record struct Snapshot(bool OnScreen, Vector2? Point, float Opacity, Vector3 Scale)
    {
        public string Describe(bool wanted) => Point switch
        {
            null when Opacity == 0f => "it is not an active node",
            null => "no camera shows it",
            { } p when !OnScreen || !wanted => $"it is at ({Invariant.Format(p.X)}, {Invariant.Format(p.Y)}) with opacity {Invariant.Format(Opacity)} and scale {Invariant.Format(Scale.X)}",
            _ => "it is still moving, growing or fading",
        };
    }
}
