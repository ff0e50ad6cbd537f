using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>What a step points at: the board finger's loop, or a finger, a hole or a lifted object on a window.</summary>
public sealed partial class UIFTUENew
{
    private const long CycleMs = 2500;
    private const float FadeMs = 300f;
    private const long PressAt = 300;
    private const long MoveStartAt = 500;
    private const float MoveMs = 1000f;
    private const long ReleaseAt = 1700;
    private const long FadeOutAt = 1800;
    private const long GoneAt = 2100;
    private const float AnimSeconds = 1f;
    private const float SideWidth = 2048f;
    private static readonly Vector2 DefaultFingerArea = new(300, 200);

    private long m_pointerStartTime;
    private Node? m_pointToObjParent;

    /// <summary>Runs once the last page is typed: the finger goes where the step points.</summary>
    private void PointerDisplay()
    {
        var step = m_currentFtue;
        if (step == null || m_finger == null)
            return;
        if (m_pointerSprite != null)
            m_pointerSprite.Enabled = false;
        SetFingerSecondVisual(true);
        SetTapArea(m_backgroundCollider, false, null);
        if (IsGameTutorial() && m_pointObj == null)
        {
            ShowBoardFinger(step);
            return;
        }
        if (m_pointObj != null)
            PointToGameObj(step);
    }

    private void SetFingerSecondVisual(bool on)
    {
        if (m_finger is { ChildCount: > 0 })
            m_finger.GetChild(0).SetActive(on);
    }

    private void ShowBoardFinger(FtueItem step)
    {
        if (!step.HasMove || GameLogic.Singleton is not { } level)
            return;
        if (level.m_ftuePanel != null)
            m_finger!.SetParent(level.m_ftuePanel, keepWorld: false);
        ShowFinger(step.pointInvert);
        m_finger!.LocalPosition = BoardPoint(level, step.from);
        TurnDownAboveFoot(level, step);
        SetTapArea(m_fingerCollider, false, null);
        if (m_pointerSprite != null)
            m_pointerSprite.Enabled = true;
        SetFingerSecondVisual(false);
        m_pointerStartTime = Timer.millisecondNow();
        level.SetHighLight(step.from, step.highlightType);
        if (step.to.IsAvailable())
            level.SetHighLight(step.to, step.highlightType);
        foreach (var cell in step.highlightArea)
        {
            if (cell.IsAvailable())
                level.SetHighLight(cell, step.highlightType);
        }
    }

    private static Vector3 BoardPoint(GameLogic level, Position p) => new(level.GetXPos(p), -level.GetYPos(p), 0);

    /// <summary>
    /// The finger hangs below the cell it presses; on a cell so low that its hand would run past the screen's foot,
    /// as the bottom row of a board that reaches it, it points down from above instead, over the whole of its slide.
    /// </summary>
    private void TurnDownAboveFoot(GameLogic level, FtueItem step)
    {
        if (m_finger is not { Parent: { } panel } finger || mUIObject is not { } root || m_pointerSprite is not { } image)
            return;
        var low = BoardPoint(level, step.from).Y;
        if (step.to.IsAvailable())
            low = MathF.Min(low, BoardPoint(level, step.to).Y);
        var foot = root.InverseTransformPoint(panel.TransformPoint(new Vector3(0f, low - (image.Size.Y * MathF.Abs(finger.LocalScale.Y)), 0f)));
        if (foot.Y < -ScreenFit.Height / 2f)
            finger.LocalScale = finger.LocalScale with { Y = -MathF.Abs(finger.LocalScale.Y) };
    }

    /// <summary>The board finger's loop: press at the start, slide to the end, lift and fade, every 2.5 s.</summary>
    private void RefreshPointer()
    {
        if (m_currentFtue is not { HasMove: true } step || !IsGameTutorial() || m_finger is not { ActiveSelf: true })
            return;
        if (m_pointObj != null || GameLogic.Singleton is not { } level || m_finger.Parent != level.m_ftuePanel)
            return;
        var t = (Timer.millisecondNow() - m_pointerStartTime) % CycleMs;
        var pose = FingerPose(t, step.from.Equals(step.to));
        if (m_pointerSprite != null)
        {
            if (pose.Sprite != null)
                m_pointerSprite.SpriteName = pose.Sprite;
            if (pose.Alpha is { } alpha)
                m_pointerSprite.Alpha = alpha;
        }
        var from = BoardPoint(level, step.from);
        var to = BoardPoint(level, step.to);
        m_finger.LocalPosition = Vector3.Lerp(from, to, pose.Travel);
    }

    /// <summary>The finger at <paramref name="t"/> ms into its cycle: the sprite and alpha to set (none keeps them) and how far it has slid.</summary>
    public static (string? Sprite, float? Alpha, float Travel) FingerPose(long t, bool tap)
    {
        if (t <= PressAt)
            return ("Point2", tap ? null : t / FadeMs, 0f);
        if (t <= MoveStartAt)
            return ("Point1", null, 0f);
        if (t <= MoveStartAt + (long)MoveMs)
            return (null, null, (t - MoveStartAt) / MoveMs);
        if (t <= ReleaseAt)
            return (null, null, 1f);
        if (t <= FadeOutAt)
            return ("Point2", null, 1f);
        if (t <= GoneAt)
            return (null, tap ? null : 1f - ((t - FadeOutAt) / FadeMs), 1f);
        return (null, tap ? null : 0f, 1f);
    }

    /// <summary>Points at an object of a window: the finger, then a lift onto the panel or a hole in the frame.</summary>
    private void PointToGameObj(FtueItem step)
    {
        if (m_pointObj is not { ActiveInHierarchy: true } target || m_finger == null)
            return;
        if (step.displayPoint || step.lockEvent)
        {
            var k = WindowScale(target, m_finger);
            m_finger.Position = target.Position;
            m_finger.LocalPosition += new Vector3(step.point.X * k, (step.point.Y + step.pointAreaPos.Y) * k, step.point.Z);
            var area = step.pointArea == Vector3.Zero ? DefaultFingerArea : new Vector2(step.pointArea.X, step.pointArea.Y) * k;
            SetTapArea(m_fingerCollider, null, area);
            ShowFinger(step.pointInvert);
        }
        if (step.pointArea == Vector3.Zero)
            Lift(step, target);
        else
            OpenHole(step, target);
        RouteTaps(step, target);
    }

    private void Lift(FtueItem step, Node target)
    {
        if (m_pointToPanel == null)
            return;
        m_pointToObjParent = target.Parent;
        m_finger!.SetParent(m_pointToPanel, keepWorld: true);
        target.SetParent(m_pointToPanel, keepWorld: true);
        // The finger stays over the object it points at.
        m_finger.SiblingIndex = m_pointToPanel.ChildCount - 1;
        if (step.pointToObjAnim > 0)
            Animate(step, target);
        m_pointToPanel.SetActive(true);
    }

    private void Animate(FtueItem step, Node target)
    {
        var record = target.GetComponent<FtueAnim>();
        if (record == null)
        {
            record = target.AddComponent<FtueAnim>();
            record.Record();
        }
        var range = step.animRange;
        Tween? tween = step.pointToObjAnim switch
        {
            1 => Reuse<TweenScale>(target, record, t =>
            {
                t.From = target.LocalScale;
                t.To = target.LocalScale * new Vector3(range.X, range.Y, range.Z == 0 ? 1 : range.Z);
            }),
            2 => Reuse<TweenPosition>(target, record, t =>
            {
                t.From = target.LocalPosition;
                t.To = target.LocalPosition + new Vector3(range.X, range.Y, 0);
            }),
            3 => Reuse<TweenRotation>(target, record, t =>
            {
                t.From = new Vector3(range.X, range.Y, -range.Z);
                t.To = range;
            }),
            4 => Reuse<TweenAlpha>(target, record, t =>
            {
                t.From = record.originalAlpha;
                t.To = range.X;
            }),
            _ => null,
        };
        if (tween == null)
            return;
        tween.Duration = AnimSeconds;
        tween.Delay = 0;
        if (step.pointToObjAnim - 1 < m_ftueAnim.Count)
            tween.Curve = m_ftueAnim[step.pointToObjAnim - 1].Curve;
        tween.Style = TweenStyle.Loop;
        tween.Enabled = true;
        tween.ResetToBeginning();
        tween.PlayForward();
        record.anim = tween;
    }

    /// <summary>The object's own tween of the kind, its settings copied first so they come back; or a new one.</summary>
    private static T Reuse<T>(Node target, FtueAnim record, Action<T> set)
        where T : Tween, new()
    {
        var tween = target.GetComponent<T>();
        if (tween == null)
        {
            tween = target.AddComponent<T>();
        }
        else if (record.anim == null)
        {
            record.CopyTweener(tween);
        }
        set(tween);
        return tween;
    }

    /// <summary>Frames the object with the four dark boards, leaving a hole of the step's area.</summary>
    private void OpenHole(FtueItem step, Node target)
    {
        var app = App.Core.BaseApplication.BaseSingleton;
        // The area is given at the window's own size; a window shrunk to a narrow screen shrinks its hole alike.
        var k = WindowScale(target, m_top);
        var h = app?.SnapY(step.pointArea.Y * k) ?? step.pointArea.Y * k;
        var w = app?.SnapX(step.pointArea.X * k) ?? step.pointArea.X * k;
        var ox = app?.SnapX(step.pointAreaPos.X * k) ?? step.pointAreaPos.X * k;
        var oy = app?.SnapY(step.pointAreaPos.Y * k) ?? step.pointAreaPos.Y * k;
        // The boards meet at the hole's edges; an edge that falls on a pixel's middle leaves that row to neither
        // board, a light seam across the screen, so the edges are put on whole pixels where they land, on the
        // screen rather than beside the target (a unit a pixel when no application measures the window).
        var at = target.Position;
        var (px, py) = app != null ? (app.Width / app.ScreenPixelWidth, app.Height / app.ScreenPixelHeight) : (1f, 1f);
        var top = WholePixels(at.Y + oy + (h / 2), py) - at.Y;
        var bottom = WholePixels(at.Y + oy - (h / 2), py) - at.Y;
        var right = WholePixels(at.X + ox + (w / 2), px) - at.X;
        var left = WholePixels(at.X + ox - (w / 2), px) - at.X;
        (h, oy) = (MathF.Max(top - bottom, 1), (top + bottom) / 2);
        (w, ox) = (MathF.Max(right - left, 1), (left + right) / 2);
        var wholeH = MathF.Max(1, MathF.Round(h));
        PlaceBoard(m_top, target, new Vector2(ox, oy + (h / 2)));
        PlaceBoard(m_bottom, target, new Vector2(ox, oy - (h / 2)));
        // The side boards are centred on their nodes, half their width beyond the hole's edges.
        PlaceBoard(m_left, target, new Vector2(ox - (w / 2) - (SideWidth / 2), oy));
        PlaceBoard(m_right, target, new Vector2(ox + (w / 2) + (SideWidth / 2), oy));
        foreach (var side in new[] { m_left, m_right })
        {
            if (side?.GetComponent<Image>() is not { } image)
                continue;
            image.Height = wholeH;
            side.LocalScale = new Vector3(side.LocalScale.X, h / wholeH, side.LocalScale.Z);
        }
        PlaceBoard(m_center, target, new Vector2(ox, oy));
        if (m_center?.GetComponent<Image>() is { } glow)
        {
            glow.Width = MathF.Round(w);
            glow.Height = wholeH;
            m_center.LocalScale = new Vector3(m_center.LocalScale.X, h / wholeH, m_center.LocalScale.Z);
        }
        if (m_centerAnim != null)
        {
            m_centerAnim.ClearOnFinished();
            m_centerAnim.AddOnFinished(() => m_center?.SetActive(false));
            m_centerAnim.ResetToBeginning();
            m_centerAnim.PlayForward();
        }
        m_background?.SetActive(false);
    }

    /// <summary>
    /// How much smaller the pointed object's window is drawn than the tutorial's own space (below 1 where a dialog
    /// is scaled down on a narrow screen), read from the object's parent so that a pressed button's squash is left out.
    /// </summary>
    private static float WindowScale(Node target, Node? ours)
    {
        var theirs = target.Parent?.LossyScale.X ?? 1f;
        var own = ours?.Parent?.LossyScale.X ?? 1f;
        return theirs > 0 && own > 0 ? theirs / own : 1f;
    }

    private static float WholePixels(float units, float pixel) => pixel * MathF.Round(units / pixel);

    private static void PlaceBoard(Node? board, Node target, Vector2 shift)
    {
        if (board == null)
            return;
        board.SetActive(true);
        board.Position = target.Position;
        board.LocalPosition += new Vector3(shift, 0);
    }

    /// <summary>Decides what a tap reaches: the pointed object itself, the finger, or the screen below.</summary>
    private void RouteTaps(FtueItem step, Node target)
    {
        SetTapArea(m_backgroundCollider, true, null);
        if (step.lockEvent)
        {
            SetTapArea(m_dialogCollider, false, null);
            SetTapArea(m_fingerCollider, false, null);
            if (target.GetComponent<HitBox>() != null)
            {
                var receiver = target.GetComponent<FtuePressReceiver>() ?? target.AddComponent<FtuePressReceiver>();
                receiver.Enabled = true;
            }
            else
            {
                SetTapArea(m_fingerCollider, true, null);
            }
            return;
        }
        if (step.displayPoint)
            SetTapArea(m_fingerCollider, false, null);
        SetTapArea(m_backgroundCollider, false, null);
    }
}
