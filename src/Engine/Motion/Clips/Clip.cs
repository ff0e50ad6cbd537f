namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A keyframed animation of a node tree: tracks of properties over <see cref="Length"/> seconds
/// and named events. A clip is data; <see cref="ClipPlayer"/> and <see cref="Animator"/> play it.
/// </summary>
public sealed partial class Clip
{
    public Clip(string name, float length, bool loop, IReadOnlyList<ClipTrack> tracks, IReadOnlyList<ClipEvent>? events = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Tracks = tracks;
        var sorted = (events ?? []).ToArray();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Starts again at the end (or at the start when played backward) instead of stopping.</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>
    /// Calls <paramref name="raise"/> for each event passed when the play head moved from
    /// <paramref name="from"/> to <paramref name="to"/> (either way, within 0..Length): an event
    /// exactly at the starting point was raised by the previous step, so it is not raised twice.
    /// </summary>
    public void RaiseEvents(float from, float to, Action<string> raise)
    {
        if (to > from)
        {
            foreach (var e in Events)
            {
                if (e.Time > from && e.Time <= to)
                    raise(e.Name);
            }
        }
        else if (to < from)
        {
            for (var i = Events.Count - 1; i >= 0; i--)
            {
                if (Events[i].Time < from && Events[i].Time >= to)
                    raise(Events[i].Name);
            }
        }
    }
}
