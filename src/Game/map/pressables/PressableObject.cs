using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A map object that answers the finger: a tap on its box, or a one-second press. Every pressable
/// hears every gesture; the two statics let the first one that takes a tap or a press keep it for
/// that frame or that touch, so overlapping buildings do not both answer.
/// </summary>
public class PressableObject : MapUnit
{
    /// <summary>How far the tap's ray reaches into the map.</summary>
    public const float RAY_DIST = 1000f;

    private const float LongTapSeconds = 1f;

    /// <summary>A tap was taken in this frame.</summary>
    public static bool eventTapDealed;

    /// <summary>A long press was claimed for the finger that is down.</summary>
    public static bool eventLongTapDealed;

    /// <summary>
    /// The touch under way began while the map took no taps, on a window or under one. The tap it ends in is the
    /// window's alone, even when the window has closed by the time the finger lifts: a window's close button
    /// over a construction site must not open the site's window again.
    /// </summary>
    private static bool s_touchBeganOffMap;

    protected TapBox? m_collider;
    protected Animator? m_animator;
    protected Vector3 m_hitInfo;
    protected float m_touchTime;
    protected bool m_isTouchStart;

    private GestureRecognizer? m_gestures;

    protected override void OnCreate()
    {
        m_collider = Node.GetComponent<TapBox>();
        m_animator = Node.GetComponent<Animator>();
        m_gestures = GestureRecognizer.Main;
        if (m_gestures != null)
        {
            m_gestures.TouchStart += OnTouchDown;
            m_gestures.TouchUp += OnTouchUp;
            m_gestures.SimpleTap += OnSimpleTap;
        }
        Init();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_gestures == null)
            return;
        m_gestures.TouchStart -= OnTouchDown;
        m_gestures.TouchUp -= OnTouchUp;
        m_gestures.SimpleTap -= OnSimpleTap;
        m_gestures = null;
    }

    public virtual void Init()
    {
    }

    /// <summary>Answers whether the tap is taken, so nothing under this object answers it too.</summary>
    public virtual bool OnTapImpl() => false;

    public virtual void OnLongTap()
    {
    }

    /// <summary>Answers whether this object claims the press (a screen point in window pixels).</summary>
    public virtual bool OnLongTapStart(Vector2 pos) => false;

    public virtual void OnLongTapCancle()
    {
    }

    public TapBox? GetCollider() => m_collider;

    /// <summary>Whether the gesture's point, seen through the map camera, falls on this object's box.</summary>
    public bool IsTapInCollider(in Gesture gesture)
    {
        if (m_collider == null || MapGlobal.MapCamera is not { } camera)
            return false;
        var world = camera.ScreenToWorld(GestureRecognizer.ToScreen(gesture.Position), Engine.Graphics.Screen.Main);
        if (!m_collider.Contains(world))
            return false;
        m_hitInfo = world;
        return true;
    }

    /// <summary>The height depth of its box's foot, placed under a parent at <paramref name="parentPos"/>.</summary>
    public void ResetDepth(Vector3 parentPos, int offsetY)
    {
        if (staticDepth)
            return;
        var bottom = m_collider?.Bottom ?? 0f;
        var p = Node.LocalPosition + parentPos + new Vector3(0f, bottom + offsetY, 0f);
        SetDepth(MapUtil.GetDepthByPosition(p));
    }

    public void ResetDepth(TiledMap.Map map, Vector3 parentPos, int offsetY)
    {
        if (staticDepth)
            return;
        var bottom = m_collider?.Bottom ?? 0f;
        var p = Node.LocalPosition + parentPos + new Vector3(0f, bottom + offsetY, 0f);
        SetDepth(MapUtil.GetDepthByPosition(p, map, 0, 0));
    }

    protected override void OnUpdate(in FrameTime time)
    {
        eventTapDealed = false;
        if (!m_isTouchStart)
            return;
        m_touchTime += time.Delta;
        if (m_touchTime <= LongTapSeconds)
            return;
        // Moving the finger meanwhile does not cancel the press: only lifting it does.
        m_isTouchStart = false;
        OnLongTap();
    }

    private bool Ignores(in Gesture gesture) => !MapGlobal.MapEnable || gesture.IsOverWidget || !IsTapInCollider(gesture);

    private void OnSimpleTap(Gesture gesture)
    {
        if (eventTapDealed || s_touchBeganOffMap || Ignores(gesture))
            return;
        m_animator?.SetBool("press", true);
        eventTapDealed = OnTapImpl();
    }

    private void OnTouchDown(Gesture gesture)
    {
        s_touchBeganOffMap = !MapGlobal.MapEnable || gesture.IsOverWidget;
        if (eventLongTapDealed || m_isTouchStart || Ignores(gesture))
            return;
        eventLongTapDealed = OnLongTapStart(gesture.Position);
        m_isTouchStart = true;
        m_touchTime = 0f;
    }

    private void OnTouchUp(Gesture gesture)
    {
        eventLongTapDealed = false;
        if (!m_isTouchStart)
            return;
        m_isTouchStart = false;
        OnLongTapCancle();
    }
}
