using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// A full-screen overlay a story places: on its first frame it moves onto the centre of the interface
/// root, so it covers the map whatever the camera does, and then sets itself up.
/// </summary>
public abstract class FsmUI : Component
{
    private bool m_placed;

    protected abstract void Init();

    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        if (m_placed)
            return;
        m_placed = true;
        if (UIWindowManager.Singleton?.UIAnchorObject[(int)UIWindowManager.Anchor.Center] is { } centre)
            Node.SetParent(centre, keepWorld: false);
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = Vector3.Zero;
        Init();
    }
}
