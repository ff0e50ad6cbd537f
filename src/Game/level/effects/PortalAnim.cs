using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The rings of a portal marker: four rings in a 2-second loop, half a second apart, growing and drifting away from
/// the cell while they fade in and out. At an exit they run backwards and drift the other way.
/// </summary>
public sealed class PortalAnim : Component
{
    private const float Loop = 2f;
    private const float RingGap = 0.5f;
    private const float SmallScale = 0.1f;
    private const float NearY = -35f;
    private const float FarY = -60f;
    private const float FadeTime = 0.5f;

    public Image? portal1;
    public Image? portal2;
    public Image? portal3;
    public Image? portal4;
    public bool isStartPortal;
    private float m_startTime;

    protected override void OnCreate() => m_startTime = Timer.GetSysTimeSinceStartUp();

    protected override void OnUpdate(in Engine.Loop.FrameTime time) => Sample(Timer.GetSysTimeSinceStartUp());

    /// <summary>Places the rings for a moment of the real clock.</summary>
    public void Sample(float now)
    {
        var t = now - m_startTime;
        while (t > Loop)
        {
            m_startTime += Loop;
            t -= Loop;
        }
        var tk = isStartPortal ? t : Loop - t;
        Image?[] rings = [portal1, portal2, portal3, portal4];
        for (var k = 0; k < rings.Length; k++)
        {
            if (k > 0)
            {
                tk += RingGap;
                if (tk > Loop)
                    tk -= Loop;
            }
            if (rings[k] is not { } ring)
                continue;
            var (scale, y, alpha) = Ring(tk, isStartPortal);
            ring.Node.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
            ring.Node.LocalPosition = new System.Numerics.Vector3(0, y, 0);
            ring.Alpha = alpha;
        }
    }

    /// <summary>The scale, height and alpha of a ring at its own time in the loop.</summary>
    public static (float Scale, float Y, float Alpha) Ring(float tk, bool entrance)
    {
        var f = Math.Clamp(tk / Loop, 0f, 1f);
        var scale = SmallScale + ((1f - SmallScale) * f);
        var y = NearY + ((FarY - NearY) * f);
        var alpha = tk < FadeTime ? 2 * tk : tk > Loop - FadeTime ? (Loop - tk) * 2 : 1f;
        return (scale, entrance ? y : -y, alpha);
    }
}
