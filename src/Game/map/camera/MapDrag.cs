/*
 * Gesture handlers change the terrain node as events arrive, and Step, run from OnUpdate, carries
 * the motion on between them. Both share the touch, pinch and glide fields: a released swipe sets
 * the direction, speed and acceleration that Glide then uses up frame by frame. The position
 * limits depend on the map's size, the screen and the node's scale, so UpdateEdge has to follow
 * any change of these. Moves are not limited when made; Step clamps the result once per frame.
 */
using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map camera: the player drags the terrain with a finger, flings it so that it glides to a
/// stop, and pinches to zoom; the terrain never leaves the screen's edges. The camera itself stays
/// still; this moves and scales the terrain node, under which every map object lives.
/// </summary>
public sealed partial class MapDrag : Component
{
    private const float RestBeforeCulling = 1f;
    private const float TouchTimeWrap = 0.1f;
    private const float PinchEnds = 0.3f;
    private const float MaxGlideSpeed = 2000f;
    private const float StillRelease = 0.01f;
    private const float PinchDivisor = 40f;

    public bool ignorEdge;
    public Node? staticTerrainLayer;
    public Node? editTransform;
    public float zoom = 0.7f;
    public float zoomMax = 1f;
    public float zoomMin = 0.55f;

    public Vector3 position;
    public float screenHalfWidth;
    public float screenHalfHeight;
    public float mapWidth;
    public float mapHeight;
    /// <summary>
    /// The map's middle in the terrain's own unscaled units, so the edges multiply it by the scale.
    /// </summary>
    public Vector3 mapCenterPos;
    /// <summary>
    /// Limits for the node's position, not for the map's borders: left is the largest X, right the
    /// smallest, top the smallest Y and bottom the largest.
    /// </summary>
    public float left;
    public float right;
    public float top;
    public float bottom;

    public bool isTouch;
    public float touchTime;
    public Vector2 touchStartPos;
    public Vector2 curTouchPos;
    /// <summary>
    /// The touch point as of the last Step; SwipeEnd takes the glide's direction from it to the
    /// release point.
    /// </summary>
    public Vector2 lastTouchRecPos;
    public bool isAcceleration;
    public Vector3 speedVec;
    public float speed;
    public float acceleration;
    public bool isPinch;
    public float pinchTime;
    /// <summary>
    /// True while the map waits to count as at rest; a finished glide or pinch starts the wait
    /// again.
    /// </summary>
    public bool noTouch = true;
    public float noTouchTime;

    private GestureRecognizer? m_gestures;
    /// <summary>
    /// The last frame time above zero, which the gesture handlers use for speed and zoom; the start
    /// value serves gestures that come before the first update.
    /// </summary>
    private float m_lastDelta = 1f / 50f;

    protected override void OnStart()
    {
        RegisterGestures();
        screenHalfWidth = ScreenFit.Width / 2f;
        screenHalfHeight = ScreenFit.Height / 2f;
        // Size first, then scale, then edges, since UpdateEdge reads both.
        Measure();
        Node.LocalScale = new Vector3(zoom, zoom, 1f);
        UpdateEdge();
    }

    protected override void OnDestroy()
    {
        if (m_gestures == null)
            return;
        m_gestures.TouchStart -= OnTouchStart;
        m_gestures.Swipe -= OnSwipe;
        m_gestures.SwipeEnd -= OnSwipeEnd;
        m_gestures.PinchIn -= OnPinchIn;
        m_gestures.PinchOut -= OnPinchOut;
        m_gestures = null;
    }

    private void RegisterGestures()
    {
        // Kept in a field so that OnDestroy unsubscribes from the same recognizer even if Main has
        // changed.
        m_gestures = GestureRecognizer.Main;
        if (m_gestures == null)
            return;
        m_gestures.TouchStart += OnTouchStart;
        m_gestures.Swipe += OnSwipe;
        m_gestures.SwipeEnd += OnSwipeEnd;
        m_gestures.PinchIn += OnPinchIn;
        m_gestures.PinchOut += OnPinchOut;
    }

    /// <summary>The map's size from the terrain picture's outline, else from the tile map.</summary>
    private void Measure()
    {
        staticTerrainLayer ??= Node.GetChild("StaticTerrainLayer");
        var extent = staticTerrainLayer is { ChildCount: > 0 } layer ? layer.GetChild(0) : null;
        if (extent?.GetComponent<MapRect>() is { } rect)
        {
            mapWidth = rect.width;
            mapHeight = rect.height;
            mapCenterPos = extent.LocalPosition + staticTerrainLayer!.LocalPosition;
            return;
        }
        mapCenterPos = Vector3.Zero;
        if (MapGlobal.MainMap is { } map)
        {
            mapWidth = map.width * map.tilewidth;
            mapHeight = map.height * map.tileheight;
        }
    }

    /// <summary>Scales the map to <see cref="zoom"/> and recomputes the edges.</summary>
    public void UpdateZoom()
    {
        Node.LocalScale = new Vector3(zoom, zoom, 1f);
        UpdateEdge();
    }

    public void UpdateEdge()
    {
        // With a map 2000 wide centred on 0, scale 0.7 and half a screen of 400, left is 700 - 400
        // = 300 and right is -300, so the node may move 300 either way.
        var s = Node.LocalScale.X;
        left = s * (mapWidth / 2f - mapCenterPos.X) - screenHalfWidth;
        right = screenHalfWidth + s * (-mapCenterPos.X - mapWidth / 2f);
        top = screenHalfHeight + s * (-mapCenterPos.Y - mapHeight / 2f);
        bottom = s * (mapHeight / 2f - mapCenterPos.Y) - screenHalfHeight;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        var dt = time.Delta;
        if (dt > 0f)
            m_lastDelta = dt;
        Step(dt);
    }

    /// <summary>One frame of the camera: rest, touch, pinch and glide, then the edges.</summary>
    public void Step(float dt)
    {
        if (noTouch)
        {
            noTouchTime += dt;
            if (noTouchTime > RestBeforeCulling)
            {
                // Set once per rest, after more than a second without a new glide or pinch ending.
                if (MapGlobal.Instance != null)
                    MapGlobal.Instance.VisibleOptimize = true;
                noTouch = false;
            }
        }
        if (isTouch)
        {
            touchTime += dt;
            if (touchTime > TouchTimeWrap)
                touchTime -= TouchTimeWrap;
            lastTouchRecPos = curTouchPos;
        }
        if (isPinch)
        {
            // Each pinch event sets pinchTime back to 0, so the pinch ends only after 0.3 s
            // without one; until then Swipe does not move the map.
            pinchTime += dt;
            if (pinchTime > PinchEnds)
            {
                isPinch = false;
                noTouch = true;
                noTouchTime = 0f;
            }
        }
        if (isAcceleration)
            Glide(dt);
        // After the glide, so that neither it nor a swipe or zoom since the last frame leaves the
        // map past its edges.
        if (!ignorEdge)
            Node.LocalPosition = Clamp(Node.LocalPosition);
        // Copied after the clamp, so that it matches the terrain's final place.
        if (editTransform is { IsAlive: true } edit)
        {
            edit.LocalPosition = Node.LocalPosition;
            edit.LocalScale = Node.LocalScale;
        }
        position = Node.LocalPosition;
    }

    private void Glide(float dt)
    {
        Node.LocalPosition += speedVec * speed * dt;
        // SwipeEnd sets the acceleration to twice the speed, so 1000 units per second reaches zero
        // after 0.5 s, about 250 units on.
        speed -= acceleration * dt;
        if (speed >= 0f)
            return;
        noTouch = true;
        noTouchTime = 0f;
        isAcceleration = false;
    }

    /// <summary>Keeps the map over the screen; when it is smaller than the screen the right and bottom edges win.</summary>
    public Vector3 Clamp(Vector3 p)
    {
        // A map 1000 wide at scale 0.7 on a screen of half width 400 gives left -50 and right 50:
        // X = 0 goes to -50 here, then to 50 below, so the order of the checks decides.
        if (p.X > left)
            p.X = left;
        if (p.Y < top)
            p.Y = top;
        if (p.X < right)
            p.X = right;
        if (p.Y > bottom)
            p.Y = bottom;
        return p;
    }
}
