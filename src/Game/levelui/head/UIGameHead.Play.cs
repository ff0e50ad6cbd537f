/*
 * Keeps the bar in step with the level being played. Reset comes first for each level: through
 * InitTargets it picks the slot group that fits the number of targets and stores it in
 * m_curTargets and m_curCollectAnim, which Refresh and CollectFlyToDestination then index.
 * Progress is read from the playing level's data and the needed amounts from
 * GlobalVars.CurStageData. Energy has a true value and a shown one, and the ring is drawn from the
 * shown one, which OnUpdate moves towards the other.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Levelui;

/// <summary>The head bar during play: targets and moves, the energy ring, the gold counter.</summary>
public sealed partial class UIGameHead
{
    /// <summary>
    /// Energy that fills the whole ring: 25 gives a fill of 0.25, and anything above 100 stays at
    /// 1.
    /// </summary>
    private const float FullEnergy = 100f;

    /// <summary>A new level: targets, gold, energy, overlay and seed start again.</summary>
    public void Reset(int seed)
    {
        // RefreshEnergy only ever switches these two on, so a new level has to switch them off
        // here.
        m_energyFront?.SetActive(false);
        m_energyStart?.SetActive(false);
        m_collectBoardAnim?.Play("Target2Coin");
        m_collectGold = CustomConfig.LevelPassBaseGold;
        ShowGold();
        InitTargets();
        // Both values must be zero before RefreshEnergy, or the two markers would come straight
        // back on.
        currentEnergy = 0;
        m_showingEnergy = 0;
        RefreshEnergy();
        if (m_dark != null)
        {
            // Rewinding alone leaves the tween able to run, so it is also disabled, and the
            // overlay is set to clear black directly. A level left while aiming therefore does not
            // darken the next one.
            m_dark.ResetToBeginning();
            m_dark.Enabled = false;
            if (m_dark.Node.GetComponent<Engine.Widgets.Image>() is { } overlay)
                overlay.Color = SKColors.Black.WithAlpha(0);
        }
        m_itemEffect?.Stop();
        m_seed?.Text = LevelText.Number(seed);
        // A bar still up from the level before is not shown again, so the new level's number is written here too.
        ShowLevel();
    }

    /// <summary>
    /// Reads the playing level's data, so the new level must be in place before Reset is called.
    /// </summary>
    private void InitTargets()
    {
        var targets = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        m_collectTotal = targets?.Count ?? 0;
        foreach (var group in m_collectTrans)
            group?.SetActive(false);
        // Emptied before the early return, so a level with no targets, or too many, leaves no
        // slots of the previous level to write to.
        m_curTargets = [];
        m_curCollectAnim = [];
        if (targets == null || m_collectTotal is < 1 or > Groups)
            return;
        // Groups are stored by target count less one: three targets give k = 2, the group named
        // Collect3.
        var k = m_collectTotal - 1;
        m_collectTrans[k]?.SetActive(true);
        m_curTargets = m_collects[k];
        m_curCollectAnim = m_collectAnim[k];
        // Bounded by both lengths, since a group can have fewer children than its number says.
        for (var i = 0; i < m_curTargets.Length && i < targets.Count; i++)
        {
            if (m_curTargets[i].FindDescendant("CollectImg", includeInactive: true)?.GetComponent<Engine.Widgets.Image>() is { } icon)
                icon.SpriteName = GameUtil.GetCollectIconSpriteName(targets[i].BlockColor);
            m_curTargets[i].FindDescendant("Finish", includeInactive: true)?.SetActive(false);
        }
    }

    /// <summary>Writes what each target has collected and needs.</summary>
    public void Refresh()
    {
        // With either list missing, the labels keep their present text.
        var needed = GlobalVars.CurStageData?.CollectTargets;
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        if (needed == null || needed.Count == 0 || playing == null)
            return;
        for (var i = 0; i < m_curTargets.Length && i < playing.Count && i < needed.Count; i++)
        {
            SetLabel(m_curTargets[i], "CollectNum", playing[i].UICount);
            SetLabel(m_curTargets[i], "CollectTotal", needed[i].CollectCount);
        }
    }

    private static void SetLabel(Node slot, string name, int value)
    {
        if (slot.FindDescendant(name, includeInactive: true)?.GetComponent<Engine.Widgets.Label>() is { } label)
            label.Text = LevelText.Number(value);
    }

    /// <summary>A flown piece of target <paramref name="collectindex"/> has landed on its slot.</summary>
    public void CollectFlyToDestination(int collectindex, string spriteName)
    {
        // A piece can land after the bar was hidden or the targets changed; it is then ignored.
        if (!Visible || collectindex < 0 || collectindex >= m_curTargets.Length)
            return;
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        var needed = GlobalVars.CurStageData?.CollectTargets;
        // The mark appears once the shown count reaches the need: with 20 needed, 19 leaves it off
        // and 20 turns it on.
        if (playing != null && needed != null && collectindex < playing.Count && collectindex < needed.Count
            && playing[collectindex].UICount >= needed[collectindex].CollectCount)
            m_curTargets[collectindex].FindDescendant("Finish", includeInactive: true)?.SetActive(true);
        // Built from the same slots as m_curTargets, so the index check above covers this array
        // too.
        if (m_curCollectAnim[collectindex] is { } anim)
        {
            // OnCreate disabled the clip. Setting the time to 0 restarts it for a piece that lands
            // while the last one's clip still runs, and sampling applies the first frame at once.
            anim.Enabled = true;
            anim.Play("UIStarFall");
            anim.Time = 0;
            anim.Sample();
        }
        Refresh();
    }

    /// <summary>The moves left; five or fewer play the warning, except during the end sequence.</summary>
    public void OnChangeStep(int curStep)
    {
        if (m_moveStepNum != null)
            m_moveStepNum.Text = LevelText.Number(curStep);
        // The warning starts at 5 moves and is off at 6. Comparing with false lets a missing level
        // count as playing.
        var warn = curStep <= MovesWarningFrom && GameLogic.Singleton?.IsPlayingGameFlow() != false;
        if (warn)
        {
            // A clip that is already running is left alone, so it does not jump back to its start
            // with each move.
            if (m_moveStepAni != null && !m_moveStepAni.IsPlayingClip("MovesWarning"))
                m_moveStepAni.Play("MovesWarning");
            // The calm branch below freezes the clip at speed 0, so the speed has to be restored
            // here.
            m_moveStepAni?.Speed = 1;
            if (m_moveStepNum2 != null)
            {
                m_moveStepNum2.Node.SetActive(true);
                m_moveStepNum2.Text = LevelText.Number(curStep);
            }
            return;
        }
        // Holding the warning clip at its first frame undoes whatever the animation had changed,
        // for instance when extra moves lift the count from 3 to 8.
        if (m_moveStepAni != null && m_moveStepAni.Has("MovesWarning"))
        {
            m_moveStepAni.Play("MovesWarning");
            m_moveStepAni.Time = 0;
            m_moveStepAni.Speed = 0;
            m_moveStepAni.Sample();
        }
        m_moveStepNum2?.Node.SetActive(false);
    }

    public bool IsMovesWarning => m_moveStepNum2?.Node.ActiveSelf == true;

    /// <summary>The ring shows the energy counted so far; the tip marker follows the fill.</summary>
    public void RefreshEnergy()
    {
        if (currentEnergy != 0)
        {
            m_energyFront?.SetActive(true);
            m_energyStart?.SetActive(true);
        }
        var fill = MathF.Min(m_showingEnergy / FullEnergy, 1f);
        m_engergyProgress?.FillAmount = fill;
        // Turns the marker with the fill: 0.25 gives an angle of -90 degrees.
        if (m_energyFront != null)
            m_energyFront.LocalAngle = -fill * 360f;
    }

    /// <summary>
    /// Sets both values together, so the ring jumps and OnUpdate has nothing left to count.
    /// </summary>
    public void ForceSetEnergy(int e)
    {
        currentEnergy = e;
        m_showingEnergy = e;
        RefreshEnergy();
    }

    public float EnergyFill => m_engergyProgress?.FillAmount ?? 0f;

    /// <summary>One gold piece has arrived.</summary>
    public void AddCollectGold()
    {
        m_collectGold++;
        ShowGold();
        // Rewound on each arrival, so gold that lands in the middle of the animation starts it
        // afresh.
        foreach (var tween in m_collectGoldAnim)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    private void ShowGold() => m_collectGoldTxt?.Text = LevelText.Number(m_collectGold);

    public void CollectGoldState()
    {
        m_collectBoardAnim?.Play("Target2Coin2");
        if (m_collectBoardAnim != null)
            m_collectBoardAnim.Time = 0;
    }

    /// <summary>
    /// Checked against the level's own list, not the slots shown; without a level the answer is
    /// false.
    /// </summary>
    public bool CanCollect(int index)
    {
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        return playing != null && index >= 0 && index < playing.Count && playing[index].State == Board.CollectState.Collecting;
    }

    /// <summary>
    /// Falls back to the zero point when no slot matches, so callers get no sign that the target is
    /// missing.
    /// </summary>
    public Vector3 FlyTarget(int index) => GetCollectTrans(index)?.Position ?? Vector3.Zero;
}
