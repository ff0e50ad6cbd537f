using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Sways its object against the device's tilt, within a box of <see cref="Width"/> to each side,
/// <see cref="Up"/> and <see cref="Down"/>; its sprite is made larger by as much, so its edges
/// never show while it moves.
/// </summary>
public sealed class MoveWithGravity : Component
{
    private const float Follow = 10f;

    public float MoveSpeed { get; set; } = 100f;
    public float Width { get; set; } = 100f;
    public float Up { get; set; } = 100f;
    public float Down { get; set; } = 100f;
    public bool bInvert { get; set; }
    public bool bScale { get; set; } = true;

    private bool m_started;

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        if (!bScale || Node.GetComponent<Image>() is not { } image)
            return;
        var size = image.Size;
        image.Width = (int)(size.X + 2 * Width);
        image.Height = (int)(size.Y + Up + Down);
    }

    protected override void OnUpdate(in FrameTime time) => Step(DeviceInfo.Acceleration, time.Delta);

    public void Step(System.Numerics.Vector3 acceleration, float dt)
    {
        var s = bInvert ? 1f : -1f;
        var p = Node.LocalPosition;
        var t = Math.Clamp(dt * Follow, 0f, 1f);
        var x = p.X + (s * acceleration.X * Width - p.X) * t;
        var y = p.Y + (s * acceleration.Y * Up - p.Y) * t;
        Node.LocalPosition = p with { X = Math.Clamp(x, -Width, Width), Y = Math.Clamp(y, -Down, Up) };
    }
}
