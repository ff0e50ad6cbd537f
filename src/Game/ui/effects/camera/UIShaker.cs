using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A jolt of interface objects: they jump up and down by the level, a little to the left now and
/// then, at the given frequency for the given time, and end where they began.
/// </summary>
public sealed class UIShaker : Component
{
    private const float SideStep = 10f;
    private const float UpStep = 20f;

    private bool m_started;

    /// <summary>The objects jolted; its own node unless the template names others.</summary>
    public Node[] ShakeTransforms { get; set; } = [];

    private float m_shakeStartTime;
    private float m_shakeTime;
    private float m_shakeLevel;
    private float m_shakeInterval;
    private float m_lastShakeTime;
    private System.Numerics.Vector2 m_lastShakePos;
    private int m_lastShakeDir;
    private bool m_bStart;

    public bool IsShaking => m_bStart;

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        ShakeTransforms = [Node];
    }

    /// <summary>Jolts for <paramref name="time"/> seconds, <paramref name="frequency"/> times a second; ignored while a jolt runs.</summary>
    public void AddAShake(float level, float time, float frequency)
    {
        if (m_bStart)
            return;
        m_shakeStartTime = Timer.GetSysTimeSinceStartUp();
        m_shakeTime = time;
        m_lastShakeTime = 0f;
        m_bStart = true;
        m_lastShakeDir = 1;
        m_shakeLevel = level;
        m_shakeInterval = 1f / frequency;
        m_lastShakePos = default;
    }

    protected override void OnUpdate(in FrameTime time) => Step(Timer.GetSysTimeSinceStartUp());

    public void Step(float now)
    {
        if (!m_bStart)
            return;
        if (now - m_shakeStartTime < m_shakeTime)
        {
            if (now - m_lastShakeTime <= m_shakeInterval)
                return;
            Move(-m_lastShakePos);
            m_lastShakeTime = now;
            m_lastShakeDir = -m_lastShakeDir;
            // A side step of -1 or 0 times the level: the jolt leans left now and then.
            var side = SharedRandom.Range(-1, 1);
            m_lastShakePos = new System.Numerics.Vector2(m_shakeLevel * side * SideStep, m_shakeLevel * m_lastShakeDir * UpStep);
            Move(m_lastShakePos);
            return;
        }
        Move(-m_lastShakePos);
        m_bStart = false;
        m_lastShakePos = default;
    }

    private void Move(System.Numerics.Vector2 offset)
    {
        foreach (var node in ShakeTransforms)
        {
            if (node is not { IsAlive: true })
                continue;
            var p = node.LocalPosition;
            node.LocalPosition = p with { X = p.X + offset.X, Y = p.Y + offset.Y };
        }
    }
}
