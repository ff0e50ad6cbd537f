namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A play head on one clip: moves by speed (0 stands, below 0 plays backward), wraps a looping
/// clip, stops a plain one at its end, and raises the events it passes.
/// </summary>
internal struct ClipCursor
{
    public float Time;
    public bool Finished;

    /// <summary>Times a looping clip went round since it started.</summary>
    public int Laps;

    /// <summary>Moves the head by <paramref name="step"/> seconds of clip time.</summary>
    public void Advance(Clip clip, float step, Action<string> raise)
    {
        if (Finished || step == 0f)
            return;
        var length = clip.Length;
        var target = Time + step;
        if (length <= 0f)
        {
            Time = 0f;
            Finished = !clip.Loop;
            return;
        }
        if (!clip.Loop)
        {
            var end = Math.Clamp(target, 0f, length);
            clip.RaiseEvents(Time, end, raise);
            Time = end;
            Finished = target >= length || target <= 0f;
            return;
        }
        // A looping clip may pass its seam several times in a long step; each lap raises its events.
        while (target > length)
        {
            clip.RaiseEvents(Time, length, raise);
            Time = 0f;
            target -= length;
            Laps++;
            RaiseAtStart(clip, raise);
        }
        while (target < 0f)
        {
            clip.RaiseEvents(Time, 0f, raise);
            Time = length;
            target += length;
        }
        clip.RaiseEvents(Time, target, raise);
        Time = target;
    }

    private static void RaiseAtStart(Clip clip, Action<string> raise)
    {
        foreach (var e in clip.Events)
        {
            if (e.Time > 0f)
                break;
            raise(e.Name);
        }
    }

    /// <summary>How far through the clip the head stands: 0 to 1, plus one for each lap of a looping clip.</summary>
    public readonly float Normalized(Clip clip) => clip.Length > 0f ? Laps + Time / clip.Length : 1f;
}
