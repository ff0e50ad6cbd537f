/*
 * Starts clips on clip players and reports their end by polling, as the players are only asked
 * whether they still play. PlayAnim adds an entry to the play list, and Update, which has to be
 * called regularly, finds the entries whose clip has stopped, runs their callback once and empties
 * their slot.
 */
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Levelui;

/// <summary>Plays a clip once per clip player and calls back when it has played.</summary>
public sealed class EffectAnimationManager
{
    private sealed class AnimData
    {
        public string animName = "";
        public ClipPlayer? anim;
        public Action? onPlayed;
        public bool isPlaying;
        public bool isEnd;
    }

    public static EffectAnimationManager? Singleton { get; private set; }

    private readonly List<AnimData?> m_playList = [];
    private readonly List<AnimData> m_removeList = [];

    public EffectAnimationManager()
    {
        // A second instance throws until ResetForTests clears the first.
        if (Singleton != null)
            throw new InvalidOperationException();
        Singleton = this;
    }

    /// <summary>Plays the clip unless the same player still plays an earlier request.</summary>
    public void PlayAnim(ClipPlayer anim, string animName, Action? onPlayed)
    {
        // A request refused here is dropped whole: its clip is not queued and its callback never
        // runs.
        foreach (var entry in m_playList)
        {
            if (entry != null && ReferenceEquals(entry.anim, anim) && entry.isPlaying)
                return;
        }
        var data = new AnimData { anim = anim, animName = animName, onPlayed = onPlayed, isPlaying = true };
        anim.Enabled = true;
        anim.Play(animName);
        m_playList.Add(data);
    }

    public void Update()
    {
        if (m_playList.Count == 0)
            return;
        var empty = 0;
        for (var i = 0; i < m_playList.Count; i++)
        {
            if (m_playList[i] is not { } entry)
            {
                empty++;
                continue;
            }
            if (!entry.isEnd && entry.isPlaying && entry.anim is { } anim && !anim.IsPlayingClip(entry.animName))
            {
                // The entry is closed before the callback runs, so the callback may call PlayAnim
                // for the same player and be accepted.
                entry.isPlaying = false;
                var played = entry.onPlayed;
                entry.onPlayed = null;
                entry.isEnd = true;
                played?.Invoke();
            }
            if (entry.isEnd)
            {
                m_removeList.Add(entry);
                // The slot is nulled rather than removed, which keeps the indexes steady during
                // the loop. If both of two entries end in one pass, empty is still 0; the next
                // pass counts 2 and clears the list.
                m_playList[i] = null;
            }
        }
        m_removeList.Clear();
        if (empty == m_playList.Count)
            m_playList.Clear();
    }

    internal static void ResetForTests() => Singleton = null;
}
