/*
 * Appends a word to Journal for each hook, in the order they arrive, so a test can compare the
 * whole list or count single words. Note puts Tag in front, and with an empty Tag the entries are
 * the bare words.
 */
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Scene;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Can be replaced, so several recorders may write to one list and show their order relative to
    /// each other.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";
    public bool ThrowInUpdate;

    private void Note(string hook) => Journal.Add(Tag + hook);

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnFixedUpdate(in FrameTime time) => Note("fixed");

    protected internal override void OnUpdate(in FrameTime time)
    {
        // Noted before the throw, so a failing update still leaves its entry.
        Note("update");
        if (ThrowInUpdate)
            throw new InvalidOperationException("boom");
    }

    protected internal override void OnLateUpdate(in FrameTime time) => Note("late");

    protected internal override void OnInterface() => Note("interface");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");

    /// <summary>
    /// One hook serves both directions; the argument decides the word.
    /// </summary>
    protected internal override void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    protected internal override void OnQuit() => Note("quit");
}
