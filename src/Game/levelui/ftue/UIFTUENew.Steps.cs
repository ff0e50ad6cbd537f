/*
 * Takes the current step from a request to a dialog waiting for input. ShowFTUE either polls
 * through FtueUpdate until the step's object is found, then runs again, or waits out the step's
 * delay and calls PresentStep. That lays out dialog and picture, then NextDialog types one page at
 * a time and OnPageTyped picks the state that decides which input comes next. After the last page,
 * PointerDisplay runs through a stored callback. Delayed work carries the m_stepToken it began
 * with and drops out once a newer step has been scheduled.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Levelui;

/// <summary>Showing a step: waiting for its object, its picture, and typing its dialog pages.</summary>
public sealed partial class UIFTUENew
{
    /// <summary>
    /// Splits a step's dialog into pages, each a localization key of its own: "a@b" types the text
    /// of a, then that of b.
    /// </summary>
    private const char PageSeparator = '@';
    private const float GiveUpSeconds = 10f;
    private const float SearchInterval = 0.3f;
    private const float FullTapArea = 2048f;
    private const float ContinueDelay = 0.2f;
    private const float GlowDelay = 0.05f;
    private const float PointerDelay = 0.01f;
    private static readonly Vector3 ClickLabelWithoutPicture = new(180, -110, 1);
    private static readonly Vector2 SmallTapArea = new(300, 200);

    private bool m_waittingObjDisplay;
    /// <summary>
    /// Start of the wait and time of the last search, both in seconds since start-up.
    /// </summary>
    private float m_waittingTime;
    private float m_lastFindObjTime;
    /// <summary>
    /// Held only while the wait runs; FtueUpdate hands it back to ShowFTUE or drops it on giving
    /// up.
    /// </summary>
    private Action? m_saveCallback;
    private Action? m_pointDisplayCallback;

    /// <summary>Counts presented steps, so a delayed action meant for an earlier step does nothing.</summary>
    private int m_stepToken;

    /// <summary>Locks the back key and shows the current step, once its object is there.</summary>
    public void ShowFTUE(Action? callback)
    {
        GlobalVars.LockBackButton = true;
        if (m_currentFtue == null)
            return;
        if (m_pointObj != null || !m_currentFtue.PointsAtObject)
        {
            var step = m_currentFtue;
            var token = ++m_stepToken;
            // The token drops this call if ShowFTUE schedules again during the delay, even for the
            // same step; the reference check drops it if the current step changed without a new
            // schedule.
            Timer.AddDelayFunc(step.delyTime, () =>
            {
                if (token == m_stepToken && ReferenceEquals(step, m_currentFtue))
                    PresentStep(callback);
            });
            return;
        }
        // One wait runs at a time: a call made during it starts no second poll, and its callback
        // is not kept.
        if (m_waittingObjDisplay)
            return;
        m_waittingObjDisplay = true;
        m_waittingTime = Timer.GetSysTimeSinceStartUp();
        // Counting from now puts the first search a little over 0.3 s into the wait, not on the
        // next frame.
        m_lastFindObjTime = m_waittingTime;
        m_saveCallback = callback;
        // The search is driven by the frame clock, not by the window's own update, so it goes on while the
        // window is hidden, as it is before the first step of a list shows.
        Timer.AddIntervalFunc(FtueUpdate);
    }

    /// <summary>One frame of the wait for a step's object; true once the wait is over.</summary>
    public bool FtueUpdate()
    {
        if (!m_waittingObjDisplay)
            return true;
        var now = Timer.GetSysTimeSinceStartUp();
        if (now - m_waittingTime > GiveUpSeconds)
        {
            m_waittingObjDisplay = false;
            m_saveCallback = null;
            Log.Error("超过10秒还未出现配置的Ftue物件!dialog = " + m_currentFtue?.dialog);
            // Nothing would ever show: end the tutorial so the back key and the board are not held for ever.
            EndFTUE();
            return true;
        }
        if (now - m_lastFindObjTime <= SearchInterval)
            return false;
        m_lastFindObjTime = now;
        m_pointObj = FindPointObject(m_currentFtue);
        if (m_pointObj == null)
            return false;
        // Cleared before ShowFTUE runs again, so a later step can start its own wait; with
        // m_pointObj now set, that call takes the direct path.
        m_waittingObjDisplay = false;
        var callback = m_saveCallback;
        m_saveCallback = null;
        ShowFTUE(callback);
        return true;
    }

    private void PresentStep(Action? callback)
    {
        var step = m_currentFtue!;
        // A null callback leaves the one given earlier in place.
        if (callback != null)
            m_ftueEndCallback = callback;
        ShowWindow();
        m_finger?.SetActive(false);
        // Position first, then fit, then picture: placing the hint reads both the board's position
        // and the fit's scale and shift.
        m_dialogBoard?.LocalPosition = new Vector3(step.dialogX, step.dialogY, 0);
        FitDialog(step);
        ShowPicture(step);
        // Split yields at least one entry, so a null or empty dialog becomes a single empty page
        // and still runs through OnPageTyped to its pointer.
        m_dialogContents = (step.dialog ?? "").Split(PageSeparator);
        // A step without words shows no empty bubble.
        m_dialogBoard?.SetActive(!string.IsNullOrEmpty(step.dialog));
        m_curDialogIndex = 0;
        m_hint?.SetActive(false);
        if (m_posTxt != null)
        {
            m_posTxt.Node.SetActive(GlobalVars.DeveloperMode);
            m_posTxt.Text = "Pos" + (step.dialogPos + 1);
        }
        // Set before NextDialog, which calls OnPageTyped at once when there is no typewriter.
        m_pointDisplayCallback = PointerDisplay;
        StepPresented?.Invoke(step);
        NextDialog();
    }

    private void ShowPicture(FtueItem step)
    {
        if (string.IsNullOrEmpty(step.pic))
        {
            m_pictureBoard?.SetActive(false);
            foreach (var place in m_pic)
                place?.SetActive(false);
            PlaceClickLabel(ClickLabelWithoutPicture);
            return;
        }
        // A picture's step has the hint where the template puts it, not where the last step without one left it.
        PlaceClickLabel(m_clickLabelHome);
        m_pictureBoard?.SetActive(true);
        for (var i = 0; i < PictureCount; i++)
            m_pic[i]?.SetActive(i == step.picturePos);
        // With a position outside the slots, the loop above has hidden them all and no picture is
        // shown.
        if (step.picturePos is < 0 or >= PictureCount || m_pic[step.picturePos] is not { } shown)
            return;
        shown.Parent?.SetActive(true);
        if (shown.GetComponent<Engine.Widgets.Image>() is { } image)
        {
            image.SpriteName = step.pic;
            image.MakeNaturalSize();
        }
    }

    /// <summary>Types the next page; what follows it depends on whether it is the last.</summary>
    private void NextDialog()
    {
        var step = m_currentFtue!;
        m_state = State.PlayingDialog;
        // While a page types, the dialog's tap area is widened to 2048 by 2048 units around it.
        SetTapArea(m_dialogCollider, true, new Vector2(FullTapArea, FullTapArea));
        m_hint?.SetActive(false);
        m_continueBtn?.SetActive(false);
        var key = m_dialogContents[m_curDialogIndex];
        var text = key.Length == 0 ? "" : Localization.Get(key);
        if (m_pointerSprite != null)
        {
            // The finger type counts from zero: 0 selects "Point1".
            m_pointerSprite.SpriteName = "Point" + (step.fingerType + 1);
            m_pointerSprite.MakeNaturalSize();
        }
        var token = m_stepToken;
        if (m_typewriter != null)
            m_typewriter.Play(text, () => OnPageTyped(token));
        else
            OnPageTyped(token);
    }

    private void OnPageTyped(int token)
    {
        if (token != m_stepToken || m_currentFtue is not { } step)
            return;
        // With two pages, index 0 gives 0 >= 1, not last, and index 1 gives 1 >= 1, last. The
        // index moves on only at the end of this method.
        var last = m_curDialogIndex >= m_dialogContents.Length - 1;
        if (step.dialogType == DialogType.Button)
        {
            // A button step takes no taps on the dialog: its button appears after 0.2 s and the
            // glow starts 0.05 s later.
            Timer.AddDelayFunc(ContinueDelay, () =>
            {
                if (token != m_stepToken)
                    return;
                m_continueBtn?.SetActive(true);
                Timer.AddDelayFunc(GlowDelay, () =>
                {
                    if (token == m_stepToken)
                        m_continueGlow?.PlayForward();
                });
            });
            SetTapArea(m_dialogCollider, false, null);
        }
        else
        {
            m_hint?.SetActive(true);
            SetTapArea(m_dialogCollider, true, null);
        }
        // Order matters: remaining pages come before any pointing, and a locked step whose object
        // is hidden falls through to the move or closing case.
        if (!last)
        {
            m_state = State.WaittingDialogClick;
            SetClickText("Click");
        }
        else if (step.lockEvent && m_pointObj is { ActiveInHierarchy: true })
        {
            SetClickText("ClickHere");
            m_state = State.WaittingPointClick;
        }
        else if (step.HasMove)
        {
            SetClickText("MoveBlock");
            // Only the size changes, so the collider stays off for a button step.
            SetTapArea(m_dialogCollider, null, SmallTapArea);
            ShowFinger(step.pointInvert);
            m_pointerStartTime = Timer.millisecondNow();
            // With an item in use the step waits for a block to be clicked, otherwise for one to
            // be moved.
            m_state = GlobalVars.UsingItem == PurchasedItem.None ? State.WaittingMoveBlock : State.WaittingClickBlock;
        }
        else
        {
            SetClickText("Click");
            m_finger?.SetActive(false);
            m_state = State.EndingDialog;
        }
        if (last)
        {
            Timer.AddDelayFunc(PointerDelay, () =>
            {
                if (token != m_stepToken)
                    return;
                // Taken and cleared before the call, so the pointer is displayed once per
                // presented step.
                var display = m_pointDisplayCallback;
                m_pointDisplayCallback = null;
                display?.Invoke();
            });
        }
        // After the last page the index equals the page count, so NextDialog must not be called
        // again until PresentStep resets it.
        m_curDialogIndex++;
    }

    private void SetClickText(string key)
    {
        if (m_clickLabel != null)
            m_clickLabel.Text = Localization.Get(key);
    }

    /// <summary>
    /// A null argument leaves that property of the box as it is.
    /// </summary>
    private static void SetTapArea(Engine.Widgets.HitBox? box, bool? enabled, Vector2? size)
    {
        if (box == null)
            return;
        if (enabled is { } on)
            box.Enabled = on;
        if (size is { } s)
            box.Size = s;
    }

    private void ShowFinger(bool invert)
    {
        if (m_finger == null)
            return;
        m_finger.SetActive(true);
        var scale = m_finger.LocalScale;
        // Absolute values keep repeated calls from flipping the finger back. Y is made positive
        // again too, so TurnDownAboveFoot has to run after this.
        m_finger.LocalScale = new Vector3(invert ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), MathF.Abs(scale.Y), scale.Z);
    }
}
