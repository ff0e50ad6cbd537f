/*
 * Shows one mission as a board row and keeps that mission for its whole life. Refresh chooses the
 * look from the timer state first and the mission type second, and Update then rewrites the clock
 * while a timer runs. A press goes to SelectItem, which also needs the row's active flag and the
 * board's permission. At the end, ShowFinish and Shrink play the closing animations and report
 * back through callbacks.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>One row of the mission board: the mission's picture and words, its price and its button.</summary>
public sealed partial class MissionItem
{
    public readonly Node trans;
    private readonly Mission m_missionData;
    private readonly UIMissionMissionBoard m_missionBoard;
    private readonly Button? actionBtn;
    private readonly Image? icon;
    private readonly Image? typeIcon;
    /// <summary>
    /// Caption used when a price stands beside it; the second caption, action2, is used when icon
    /// and number are hidden. Refresh empties both first, so only one carries words.
    /// </summary>
    private readonly Label? action;
    private readonly Label? action2;
    private readonly Label? desc;
    private readonly Label? num;
    private readonly Label? time;
    private readonly Node? stepProgress;
    private readonly Image? stepFill;
    private readonly Label? stepProgressTxt;
    private readonly ParticleLoader? starEffect;
    private readonly Node? finish;
    /// <summary>
    /// True only for a running timer. The clock may also show a fixed duration for a mission not
    /// yet started, and Update must leave that alone.
    /// </summary>
    private bool m_isTime;

    /// <summary>Presses are taken; off while the window eases in and while the row finishes.</summary>
    public bool active;

    public MissionItem(Node row, Mission mission, UIMissionMissionBoard board)
    {
        trans = row;
        m_missionData = mission;
        m_missionBoard = board;
        actionBtn = UIToolkits.FindComponent<Button>(row, "ActionBtn");
        icon = UIToolkits.FindComponent<Image>(row, "Icon");
        typeIcon = UIToolkits.FindComponent<Image>(row, "TypeIcon");
        action = UIToolkits.FindComponent<Label>(row, "ActionTxt");
        action2 = UIToolkits.FindComponent<Label>(row, "ActionTxt2");
        desc = UIToolkits.FindComponent<Label>(row, "DescTxt");
        num = UIToolkits.FindComponent<Label>(row, "NumTxt");
        time = UIToolkits.FindComponent<Label>(row, "Time");
        stepProgress = UIToolkits.FindChild(row, "StepProgress");
        stepFill = stepProgress == null ? null : UIToolkits.FindComponent<Image>(stepProgress, "Fill");
        stepProgressTxt = UIToolkits.FindComponent<Label>(row, "StepProgressTxt");
        starEffect = UIToolkits.FindComponent<ParticleLoader>(row, "StarEffect");
        finish = UIToolkits.FindChild(row, "Finish");
        starEffect?.Load();
        starEffect?.Node.SetActive(false);
        finish?.SetActive(false);
        actionBtn?.SetClick(SelectItem);
    }

    public Mission Mission => m_missionData;

    /// <summary>Words, price and button for the mission's state: timer running, timer ended, memory or to pay.</summary>
    public void Refresh()
    {
        var missions = CastleMissionManager.Singleton;
        var m = m_missionData;
        // The remainder takes the major's part out of the id: chapter 2, major 3 and remainder 4
        // give MissionDesc2-3-4.
        desc.Text(Util.GetLocalizeReplaceKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, "MissionDesc{0}-{1}-{2}",
            m.chapter, m.Major, m.id % CastleMissionManager.MajorFactor)));
        if (icon != null)
            icon.SpriteName = m.icon;
        num.Text(Invariant.Format(m.star));
        // Everything a state may change goes back to its default first, because each branch below
        // sets only what differs.
        m_isTime = false;
        time?.Node.SetActive(false);
        stepProgress?.SetActive(false);
        SetTypeIcon(true);
        action.Text("");
        action2.Text("");
        // Timer states are tested before the type, so a started mission shows its timer whatever
        // its type is.
        if (missions.IsMissionUnlocking(m.id))
        {
            time?.Node.SetActive(true);
            m_isTime = true;
            time.Text(missions.GetUnlokingTimeStr(m.id));
            action.Text(Localization.Get("Finish"));
            if (typeIcon != null)
                typeIcon.SpriteName = "UI/Icons/Coin";
            // Replaces the star price written above: ending a running timer early is paid in
            // coins.
            num.Text(Invariant.Format(m.clearCDGold));
        }
        else if (missions.IsMissionUnlocked(m.id))
        {
            SetTypeIcon(false);
            action2.Text(Localization.Get("Finish"));
        }
        else if (m.type == MissionType.Memory)
        {
            SetTypeIcon(false);
            action2.Text(Localization.Get("recall"));
        }
        else
        {
            RefreshToPay(missions);
        }
        trans.SetActive(true);
        starEffect?.Node.SetActive(false);
        // Enables the button but does not touch the active flag, so SelectItem still ignores
        // presses until that is set. Nor does it undo ShowFinish, which hides the button's node
        // and shows the tick.
        if (actionBtn != null)
            actionBtn.IsEnabled = true;
    }

    /// <summary>A step mission's bar full: the row is about to go.</summary>
    public void RefreshFinish()
    {
        if (m_missionData.type != MissionType.Step)
            return;
        // Changes the display only: a mission of 5 steps reads 5/5 with a full bar, whatever
        // progress is stored.
        stepProgressTxt.Text(Invariant.Format(m_missionData.step) + "/" + Invariant.Format(m_missionData.step));
        if (stepFill != null)
            stepFill.FillAmount = 1f;
    }

    /// <summary>Once a frame: a running timer counts down.</summary>
    public void Update()
    {
        if (m_isTime)
            time.Text(CastleMissionManager.Singleton.GetUnlokingTimeStr(m_missionData.id));
    }

    /// <summary>The finish: the clock and button go, the tick pops in; <paramref name="done"/> runs once it has.</summary>
    internal void ShowFinish(Action done)
    {
        // Cleared first, so a press during the animation is dropped by SelectItem.
        active = false;
        time?.Node.SetActive(false);
        actionBtn?.Node.SetActive(false);
        // Without a tick or its tween the callback runs at once, inside this call, so the caller's
        // sequence still goes on.
        if (finish?.GetComponent<TweenScale>() is not { } pop)
        {
            done();
            return;
        }
        finish.SetActive(true);
        // The callback is set before playback starts, so it is in place whenever the tween ends.
        pop.SetOnFinished(done);
        pop.Play(true);
        pop.ResetToBeginning();
    }

    /// <summary>The row shrinks away; <paramref name="done"/> runs once it has gone.</summary>
    internal void Shrink(Action done)
    {
        // Uses the tween on the row's own node and, like ShowFinish, calls back immediately when
        // there is none. The node is neither hidden nor destroyed here; that is left to the
        // callback.
        if (trans.GetComponent<TweenScale>() is not { } shrink)
        {
            done();
            return;
        }
        shrink.SetOnFinished(done);
        shrink.Play(true);
        shrink.ResetToBeginning();
    }

    private void RefreshToPay(CastleMissionManager missions)
    {
        var m = m_missionData;
        if (m.cd > 0)
        {
            // Shows the full waiting time as a preview; m_isTime stays false, so it does not count
            // down.
            time?.Node.SetActive(true);
            time.Text(Util.GetTimeStrHMS(m.cd));
        }
        if (m.star > 0)
        {
            action.Text(Localization.Get("Action"));
            if (typeIcon != null)
                typeIcon.SpriteName = "UI/Icons/Star";
            num.Text(Invariant.Format(m.star));
        }
        else
        {
            // A mission without a star price hides icon and number and moves its caption to the
            // second label.
            action2.Text(Localization.Get("Action"));
            SetTypeIcon(false);
        }
        if (m.type != MissionType.Step)
            return;
        var paid = missions.GetStepMissionProgress(m.chapter, m.id);
        stepProgress?.SetActive(true);
        stepProgressTxt.Text(Invariant.Format(paid) + "/" + Invariant.Format(m.step));
        // The cast keeps the fraction: 2 of 5 paid fills 0.4, where integer division would give 0.
        // Zero steps leave the bar empty instead of dividing by zero.
        if (stepFill != null)
            stepFill.FillAmount = m.step == 0 ? 0f : (float)paid / m.step;
    }

    /// <summary>
    /// Icon and number form one price, so they are shown or hidden together.
    /// </summary>
    private void SetTypeIcon(bool shown)
    {
        typeIcon?.Node.SetActive(shown);
        num?.Node.SetActive(shown);
    }
}
