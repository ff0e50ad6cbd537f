using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A zoom punch of the camera it sits on: the view closes in by the power over the first half of
/// the duration and opens out again over the second half, at a pace set by the level.
/// </summary>
public sealed class UICameraShaker : Component
{
    // The camera's size is the share of the screen it shows: 1 at rest; a size near 0 would mean an endless zoom.
    private const float SmallestSize = 0.05f;

    private float m_startShakeTime;
    private float m_duration;
    private Camera? m_camera;
    private bool m_isShake;
    private float m_currCamSize;
    private float m_targetCamSize;
    private int m_level;
    private bool m_started;

    public bool IsShaking => m_isShake;

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        m_camera = Node.GetComponent<Camera>();
        if (m_camera == null)
            Log.Error("这个脚本必须挂在摄像机下!");
    }

    /// <summary>Starts a punch of <paramref name="power"/> (0 to 1); ignored while one runs.</summary>
    public void Shake(float duration, float power, int shakeLevel)
    {
        if (m_isShake)
            return;
        if (power > 1f || power < 0f)
        {
            Log.Error("震动值的范围是(1,0)");
            return;
        }
        m_duration = duration;
        m_startShakeTime = Timer.GetSysTimeSinceStartUp();
        m_level = shakeLevel;
        m_targetCamSize = 1f - power;
        m_currCamSize = 1f;
        m_isShake = true;
    }

    protected override void OnUpdate(in FrameTime time) => Step(Timer.GetSysTimeSinceStartUp(), time.Delta);

    public void Step(float now, float dt)
    {
        if (!m_isShake)
            return;
        var t = now - m_startShakeTime;
        if (t < m_duration && m_duration > 0f)
        {
            var size = t < m_duration * 0.5f
                ? Math.Max(m_currCamSize - dt * m_level, m_targetCamSize)
                : Math.Min(m_currCamSize + dt * m_level, 1f);
            m_currCamSize = size;
            SetSize(size);
            return;
        }
        m_isShake = false;
        m_duration = 0f;
        SetSize(1f);
    }

    private void SetSize(float size)
    {
        if (m_camera != null)
            m_camera.Zoom = 1f / Math.Max(size, SmallestSize);
    }
}
