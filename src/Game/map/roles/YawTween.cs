using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Turns a puppet about its upright axis from one yaw to another, forward or played in reverse.</summary>
public sealed class YawTween : Component
{
    public float from;
    public float to;
    public float duration = 0.1f;

    private float m_elapsed;
    private bool m_reverse;
    private PuppetRig? m_rig;

    /// <summary>Runs from <paramref name="start"/> to <paramref name="end"/>; reversed, it starts at the end and goes back.</summary>
    public void Play(float start, float end, float seconds, bool reverse)
    {
        from = start;
        to = end;
        duration = seconds;
        m_reverse = reverse;
        m_elapsed = 0f;
        Enabled = true;
        Apply(0f);
    }

    protected override void OnUpdate(in FrameTime time)
    {
        m_elapsed += time.Delta;
        var t = duration > 0f ? Math.Min(1f, m_elapsed / duration) : 1f;
        Apply(t);
        if (t >= 1f)
            Enabled = false;
    }

    private void Apply(float t)
    {
        m_rig ??= Node.GetComponent<PuppetRig>();
        if (m_rig == null)
            return;
        var k = m_reverse ? 1f - t : t;
        m_rig.Yaw = from + (to - from) * k;
    }
}
