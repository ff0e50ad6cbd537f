using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Plays clips registered under names on its node's tree, one at a time. A plain clip stops on
/// its last frame; a looping one goes round until stopped. Events the play head passes are
/// raised through <see cref="EventRaised"/>.
/// </summary>
public sealed class ClipPlayer : Component
{
    private Dictionary<string, Clip> m_registered = new(StringComparer.Ordinal);
    private BindingCache? m_cache;
    private ClipBinding? m_current;
    private ClipCursor m_cursor;

    static ClipPlayer() => MotionContent.Register();

    /// <summary>Clips to register under their own names, as a template lists them by path.</summary>
    public Clip[] Clips
    {
        get => m_registered.Values.ToArray();
        set
        {
            foreach (var clip in value)
                Add(clip, clip.Name);
        }
    }

    /// <summary>Clip seconds per second; 0 holds the pose, below 0 plays backward.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The name of the clip playing or last played; empty when none.</summary>
    public string Current { get; private set; } = "";

    /// <summary>True while a clip moves (a plain clip stops being played at its end).</summary>
    public bool IsPlaying => m_current is not null && !m_cursor.Finished;

    /// <summary>Seconds into the current clip.</summary>
    public float Time
    {
        get => m_cursor.Time;
        set => m_cursor.Time = m_current is null ? 0f : Math.Clamp(value, 0f, m_current.Clip.Length);
    }

    public event Action<string>? EventRaised;

    public void Add(Clip clip, string name)
    {
        Cache.Bindings.Remove(name);
        m_registered[name] = clip;
    }

    public bool Has(string name) => m_registered.ContainsKey(name);

    public bool IsPlayingClip(string name) => IsPlaying && Current == name;

    /// <summary>Plays a registered clip from its start (from its end when the speed is below 0).</summary>
    public bool Play(string name)
    {
        var binding = Binding(name);
        if (binding is null)
        {
            Log.Warning($"\"{Node.Path}\" has no clip \"{name}\" to play");
            return false;
        }
        m_current = binding;
        Current = name;
        m_cursor = new ClipCursor { Time = Speed < 0f ? binding.Clip.Length : 0f };
        if (!Enabled)
            Enabled = true;
        Sample();
        return true;
    }

    /// <summary>Stops where it stands; the pose stays.</summary>
    public void Stop() => m_cursor.Finished = true;

    /// <summary>Shows the current clip at the current time at once, without waiting for the next frame.</summary>
    public void Sample() => m_current?.Apply(m_cursor.Time);

    protected internal override void OnUpdate(in FrameTime time)
    {
        if (m_current is null || m_cursor.Finished)
            return;
        m_cursor.Advance(m_current.Clip, time.Delta * Speed, Cache.Raise);
        m_current?.Apply(m_cursor.Time);
    }

    private ClipBinding? Binding(string name)
    {
        if (!m_registered.TryGetValue(name, out var clip))
            return null;
        if (Cache.Bindings.TryGetValue(name, out var made))
            return made;
        made = new ClipBinding(clip, Node);
        Cache.Bindings[name] = made;
        return made;
    }

    /// <summary>
    /// What is tied to this node. A copy of the player starts with the original's cache, which
    /// points into the original's tree, so the cache is made again for a new owner.
    /// </summary>
    private BindingCache Cache
    {
        get
        {
            if (m_cache is null || m_cache.Owner != this)
            {
                m_cache = new BindingCache(this);
                // The copy also shares the original's registry of clips; it gets its own.
                m_registered = new Dictionary<string, Clip>(m_registered, StringComparer.Ordinal);
                if (m_current is not null)
                {
                    m_current = new ClipBinding(m_current.Clip, Node);
                    m_cache.Bindings[Current] = m_current;
                }
            }
            return m_cache;
        }
    }

    private sealed class BindingCache
    {
        public BindingCache(ClipPlayer owner)
        {
            Owner = owner;
            Raise = owner.Raise;
        }

        public object Owner { get; }

        public Dictionary<string, ClipBinding> Bindings { get; } = new(StringComparer.Ordinal);

        public Action<string> Raise { get; }
    }

    private void Raise(string name)
    {
        try
        {
            EventRaised?.Invoke(name);
        }
        catch (Exception exception)
        {
            Log.Error($"A handler of clip event \"{name}\" on \"{Node.Path}\" failed", exception);
        }
    }
}
