/*
 * Gathers points from exploding bombs, adds a percentage bonus at the end of a step and spends a
 * full gauge on a rainbow. BombExplode credits the points at once and starts a flight, whose
 * arrival updates the display. FinishAddEnergy works out the bonus, which CheckLastFlyEnergy pays
 * only when no flight is left. That call also raises readyCheckEnergyFull, and Update then waits
 * for the board to rest before CheckEnergy places the rainbow. InitLogic clears the level's state.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>The energy gauge, which exploding bombs fill and which, when full, turns a plain block into a rainbow.</summary>
public partial class GameEnergy
{
    /// <summary>A full gauge.</summary>
    public const int FullEnergy = 100;

    private const int SmallGain = 40;
    private const int PercentBase = 100;
    private const string FailPlusTable = "BombEnergyPlus";

    /// <summary>
    /// Refers to the gauge constructed last; each new one replaces it.
    /// </summary>
    public static GameEnergy? Singleton;

    /// <summary>
    /// Raised when the bomb explodes, so it runs ahead of the shown energy until the flights land.
    /// </summary>
    public int m_curEnergy;
    public int m_curStepEnergy;
    /// <summary>
    /// Bonus points worked out but not yet paid; they wait here for the last flight.
    /// </summary>
    public int m_curStepPlusEnergy;
    public int m_multiBombEnergyPlus;
    public int m_bombCount;
    public int m_failTime;
    public bool m_level4FirstEnergyFull;
    public int m_flyingEnergy;
    public List<Position> m_bombList = new();
    public Dictionary<int, List<FailPlus>> m_failPlus = new();
    public bool readyCheckEnergyFull;
    public bool isEnergyFull;
    public bool MilkShootSignal;
    public BlockArea m_blockArea;

    /// <summary>The head bar's gauge; the level view sets its own, a board without a scene keeps this one.</summary>
    public IEnergyGaugeView Gauge = SceneFreeEnergyGauge.Instance;

    public GameEnergy(BlockArea blockArea)
    {
        m_blockArea = blockArea;
        Singleton = this;
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            // Emptied first, so that running the load again leaves no stages from the earlier
            // table.
            m_failPlus.Clear();
            CapsConfig.LoadConfigFile(FailPlusTable, ReadFailPlusLine, null);
        });
    }

    private void ReadFailPlusLine(string[] pieces)
    {
        var list = new List<FailPlus>();
        // The second column holds pairs split by bars: "3,10|5,20" becomes failTime 3 with plus
        // 10, then failTime 5 with plus 20. The first column is the stage number.
        foreach (var pair in pieces[1].Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var values = pair.Split(',');
            list.Add(new FailPlus { failTime = Invariant.ParseInt(values[0]), plus = Invariant.ParseInt(values[1]) });
        }
        m_failPlus[Invariant.ParseInt(pieces[0])] = list;
    }

    public void DeepCopy(GameEnergy copy)
    {
    }

    public void InitLogic()
    {
        // The failure count and the loaded bonus table are not cleared here.
        m_curEnergy = 0;
        m_curStepEnergy = 0;
        m_multiBombEnergyPlus = 0;
        m_level4FirstEnergyFull = false;
        m_bombList.Clear();
        Gauge.SetState(0);
        Gauge.SetFull(false);
        m_flyingEnergy = 0;
        m_curStepPlusEnergy = 0;
        m_bombCount = 0;
        readyCheckEnergyFull = false;
        isEnergyFull = false;
        MilkShootSignal = false;
    }

    public void SetFailTime(int failTime) => m_failTime = failTime;

    /// <summary>A bomb explodes: its energy flies to the gauge. A bomb cell counts once per step.</summary>
    public void BombExplode(Position p, TBlockColor color)
    {
        if (m_bombList.Contains(p))
            return;
        m_bombList.Add(p);
        // Bombs do not add up their percentages; the highest wins, so 20 and 30 give 30.
        m_multiBombEnergyPlus = Math.Max(m_multiBombEnergyPlus, TableValue(CustomConfig.BombEnergyPlus, color));
        // Counted before the flight starts, because the arrival callback lowers it again.
        m_flyingEnergy++;
        var add = AddEnergy(color);
        Gauge.FlyToGauge(p, () =>
        {
            GetEnergyParticleFlyToDestination(add);
            m_flyingEnergy--;
            Gauge.AddShownEnergy(add);
            // Needs the flight already taken off the count, since it returns at once while any is
            // pending. The last arrival therefore pays a waiting bonus.
            CheckLastFlyEnergy();
            CheckEnergyFullState();
        });
        m_bombCount++;
    }

    public int AddEnergy(TBlockColor color)
    {
        var e = TableValue(CustomConfig.BombEnergy, color);
        m_curEnergy += e;
        m_curStepEnergy += e;
        return e;
    }

    /// <summary>The entry of an energy table for the stage's energy level and the bomb's size; a gap in the data gives 0.</summary>
    private int TableValue(int[][] table, TBlockColor color)
    {
        var row = m_blockArea.PlayingStageData.EnergyLevel;
        // Bomb1 is column 0; a colour below it gives a negative column and falls through to the
        // warning.
        var column = color - TBlockColor.Bomb1;
        if (row >= 0 && row < table.Length && column >= 0 && column < table[row].Length)
            return table[row][column];
        Log.Warning("No bomb energy for energy level " + Invariant.Format(row) + " and " + color);
        return 0;
    }

    public void GetEnergyParticleFlyToDestination(int add) => Gauge.SetState(add <= SmallGain ? 1 : 2);

    /// <summary>The end of a step: the bonus of two or more bombs, the early-stage bonus and the failure bonus.</summary>
    public void FinishAddEnergy()
    {
        if (m_bombCount == 0)
            return;
        // A single bomb loses its own percentage, but the stage and failure bonuses below can
        // still apply.
        if (m_bombCount == 1)
            m_multiBombEnergyPlus = 0;
        var extra = CustomConfig.BombEnergyExtraPlus;
        // The three values are the last stage that qualifies, the step limit it must stay under
        // and the percentage added. A shorter table turns this bonus off.
        if (extra.Length >= 3 && GlobalVars.CurStageNum <= extra[0] && m_blockArea.PlayingStageData.StepLimit < extra[1])
            m_multiBombEnergyPlus += extra[2];
        m_multiBombEnergyPlus += FailBonus();
        // The cast drops the fraction: 25 percent of 45 points is 11.25 and gives 11. This must
        // run before m_curStepEnergy is cleared below.
        if (m_multiBombEnergyPlus > 0)
            m_curStepPlusEnergy = (int)((float)m_multiBombEnergyPlus / PercentBase * m_curStepEnergy);
        // With flights still pending this does nothing, and the bonus survives the clearing below
        // because m_curStepPlusEnergy is not reset here.
        CheckLastFlyEnergy();
        m_curStepEnergy = 0;
        m_bombList.Clear();
        m_multiBombEnergyPlus = 0;
        m_bombCount = 0;
    }

    private int FailBonus()
    {
        if (!m_failPlus.TryGetValue(GlobalVars.CurStageNum, out var list) || list.Count == 0 || m_failTime < list[0].failTime)
            return 0;
        var pair = list.Find(p => p.failTime >= m_failTime);
        return pair?.plus ?? 0;
    }

    public virtual void PlaneExplode(Position p, TBlockColor color)
    {
    }

    /// <summary>
    /// Stays true after the points are spent, until the rainbow has been placed and no further full
    /// gauge remains.
    /// </summary>
    public bool IsEnergyFull() => isEnergyFull;
}
