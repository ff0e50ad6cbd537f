using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Level;

/// <summary>
/// One fish flight: the copy starts looking exactly like the board's sprite, turns upright and shrinks, waits its
/// turn, flies to its counter and bows out. Several fish wait on the board and fly one after another.
/// </summary>
public sealed class FishEffect : Component
{
    private const float FlyTime = 0.6f;
    private const float WaitBeforeTurn = 1f;
    private const float RestScale = 0.6f;
    private const float ArrivalHeight = 108f;
    private const float EndWait = 0.3f;
    private const float BowOut = 0.5f;
    private const float AngleEps = 0.001f;

    /// <summary>A fish flight is moving; the level controller clears it at every level start.</summary>
    public static bool flyEffectWait;

    public Image? flyimg;
    public Animator? anim;
    public Action? OnFlyEnd;
    public Action? OnBeforeFly;
    public Node? destTrans;
    public Camera? camera;
    private TweenPosition? tp;
    private TweenScale? ts;
    private TweenRotation? tr;
    private bool m_readyToMove;
    private PrivateTimer? m_timer;

    public void SetSprite(Image orginSprite)
    {
        flyimg ??= Node.GetComponentInChildren<Image>(includeInactive: true);
        if (flyimg == null)
            return;
        flyimg.SpriteName = orginSprite.SpriteName;
        flyimg.MakeNaturalSize();
        var scale = DrawnHeight(orginSprite) / DrawnHeight(flyimg);
        Node.LocalScale = new Vector3(scale, scale, 1);
        Node.LocalRotation = orginSprite.Node.LocalRotation;
    }

    /// <summary>
    /// The height a sprite is drawn at. A widget at its natural size holds 0 as its height, so the scales are
    /// worked out from the drawn size; 1 stands in while the sprite is unknown, so nothing is divided by 0.
    /// </summary>
    private static float DrawnHeight(Image image) => image.Size.Y > 0 ? image.Size.Y : 1f;

    protected override void OnStart()
    {
        tp = Node.GetComponent<TweenPosition>();
        ts = Node.GetComponent<TweenScale>();
        tr = Node.GetComponent<TweenRotation>();
        anim ??= Node.GetComponent<Animator>();
        if (tp != null)
        {
            tp.Enabled = false;
            tp.From = Node.LocalPosition;
            tp.Duration = FlyTime;
            tp.To = destTrans != null && Node.Parent is { } parent ? parent.InverseTransformPoint(destTrans.Position) : Node.LocalPosition;
        }
        m_timer = new PrivateTimer(WaitBeforeTurn, StartRotate);
    }

    private void StartRotate()
    {
        var rotating = MathF.Abs(Node.LocalAngle) > AngleEps && tr != null;
        if (rotating)
        {
            tr!.From = new Vector3(0, 0, Node.LocalAngle);
            tr.To = Vector3.Zero;
            tr.SetOnFinished(WaitToMove);
            tr.ResetToBeginning();
            tr.PlayForward();
        }
        if (Node.LocalScale.X > RestScale && ts != null)
        {
            ts.From = Node.LocalScale;
            ts.To = new Vector3(RestScale, RestScale, 1);
            ts.Duration = tr?.Duration ?? FlyTime;
            ts.ResetToBeginning();
            ts.PlayForward();
        }
        if (!rotating)
            WaitToMove();
    }

    private void WaitToMove()
    {
        m_readyToMove = true;
        anim?.SetInteger("state", 1);
    }

    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        m_timer?.Update(time.Delta);
        if (!m_readyToMove || flyEffectWait)
            return;
        m_readyToMove = false;
        StartMove();
    }

    private void StartMove()
    {
        flyEffectWait = true;
        if (tp != null)
        {
            tp.ResetToBeginning();
            tp.PlayForward();
        }
        var before = OnBeforeFly;
        OnBeforeFly = null;
        before?.Invoke();
        if (ts != null && flyimg != null)
        {
            var s = ArrivalHeight / DrawnHeight(flyimg);
            ts.From = Node.LocalScale;
            ts.To = new Vector3(s, s, 1);
            ts.Duration = tp?.Duration ?? FlyTime;
            ts.ResetToBeginning();
            ts.PlayForward();
        }
        m_timer = new PrivateTimer((tp?.Duration ?? FlyTime) + EndWait, FlyEnd);
    }

    private void FlyEnd()
    {
        flyEffectWait = false;
        anim?.SetInteger("state", 2);
        m_timer = new PrivateTimer(BowOut, () =>
        {
            var end = OnFlyEnd;
            OnFlyEnd = null;
            Node.Destroy();
            end?.Invoke();
        });
    }

    protected override void OnDestroy() => m_timer?.NotifyDestroy();
}
