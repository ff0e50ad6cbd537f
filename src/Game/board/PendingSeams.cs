// TODO: temporary stand-ins for the application core and configuration; replaced by their real classes at merge.
#pragma warning disable IDE0161, IDE0130, CA1050, CA1711, CA1720, IDE1006, CA1707
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App.Services
{
    public enum TimerEnum
    {
        ERunning = 0,
        EStop = 1,
    }

    /// <summary>
    /// A clock that advances only when Update is called, plus a list of actions waiting on it. Due
    /// times are absolute readings of this clock, so delays stretch while nobody updates it.
    /// </summary>
    public class GameTimer
    {
        private readonly List<(float startTime, Action action)> m_delayActoinList = new();
        private float m_currentGameTime;

        public void Update(float dt)
        {
            m_currentGameTime += dt;
            // Walking from the end keeps the remaining indexes valid after a removal. Of several
            // due entries the last added runs first, whatever their due times.
            for (var i = m_delayActoinList.Count - 1; i >= 0; i--)
            {
                // An action run earlier in this loop may have shortened the list, for instance by
                // calling DeepCopy, which empties it.
                if (i >= m_delayActoinList.Count)
                    continue;
                var entry = m_delayActoinList[i];
                // The comparison is strict: an entry due at exactly the current time waits for a
                // later Update.
                if (entry.startTime < m_currentGameTime)
                {
                    // Removed before it runs, so an action that clears or extends the list cannot
                    // make this index point at another entry.
                    m_delayActoinList.RemoveAt(i);
                    entry.action();
                }
            }
        }

        /// <summary>
        /// A zero delay runs the action inside this call, before the caller continues; other delays
        /// are counted from the current clock reading.
        /// </summary>
        public void AddDelayFunc(float time, Action action)
        {
            if (time == 0)
            {
                action();
                return;
            }
            m_delayActoinList.Add((m_currentGameTime + time, action));
        }

        public float GetGameTimeSinceStartUp() => m_currentGameTime;

        /// <summary>
        /// The fraction is cut off, not rounded: a clock at 1.2345 seconds gives 1234.
        /// </summary>
        public long MillisecondNow() => (long)(m_currentGameTime * 1000);

        /// <summary>
        /// Only the clock reading is taken over. Actions waiting here are dropped without running,
        /// and those of the source are not copied.
        /// </summary>
        public void DeepCopy(GameTimer copy)
        {
            m_delayActoinList.Clear();
            m_currentGameTime = copy.m_currentGameTime;
        }
    }

    public static class Timer
    {
        public static void AddDelayFunc(float time, Action action)
        {
            if (time == 0)
                action();
        }
    }

    public static class GameUtil
    {
        public static readonly int BlockCountX = 20;
        public static readonly int BlockCountY = 20;
        public static float BlockWidth = 72;
        public static float BlockHeight = 72;

        public static bool CheckPosAvailable(Position p) => CheckPosAvailable(p.x, p.y);

        /// <summary>
        /// With 20 columns and rows, (19, 19) passes while (20, 0) and (-1, 5) fail. GetBlockInArea
        /// relies on this test before it indexes the grid.
        /// </summary>
        public static bool CheckPosAvailable(int x, int y) => x >= 0 && x < BlockCountX && y >= 0 && y < BlockCountY;

        /// <summary>
        /// The order of the blocks does not matter: one must be EatAColor and the other must agree
        /// through IsEatAColorExchange.
        /// </summary>
        public static bool CanSpecialExchange(LogicBlock b1, LogicBlock b2) =>
            (b1.color == TBlockColor.EatAColor && b2.IsEatAColorExchange())
            || (b2.color == TBlockColor.EatAColor && b1.IsEatAColorExchange());
    }

    public static class Util
    {
        /// <summary>
        /// Replaceable source for LoadText; until one is assigned, every file name yields null, so
        /// callers must handle null.
        /// </summary>
        public static Func<string, string?> TextSource = _ => null;

        public static string? LoadText(string fileName) => TextSource(fileName);
    }
}

namespace Bramblekeep.Game.App.Core
{
    using Bramblekeep.Game.Data;

    public static class GlobalVars
    {
        public static StageData? CurStageData;
        public static int CurStageNum = 1;
        public static int ABTest;
        public static bool JumpStageNow;
        public static bool EditStageMode;
        public static PurchasedItem[] StartStageItem = new PurchasedItem[3];
        public static PurchasedItem UsingItem = PurchasedItem.None;
    }
}

namespace Bramblekeep.Game.Data
{
    public enum PurchasedItem
    {
        /// <summary>
        /// None is 30, so an unset value (0) is not None; UsingItem is therefore initialised
        /// explicitly.
        /// </summary>
        None = 30,
    }

    public class LevelMapItem
    {
        public string fileName = "";
        public int stepChange;
    }

    public class CapsConfig
    {
        public static CapsConfig Instance { get; set; } = new();
        public static float EatBombEffectStartDelay = 0.05f;
        /// <summary>
        /// BombExplode multiplies this by the cell's distance in steps: offset (1, 2) is 3 steps
        /// away and is eaten 0.3 seconds after the bomb.
        /// </summary>
        public static float BombEffectInterval = 0.1f;

        public float EatTime = 0.3f;
        public float EatAniTime = 0.2f;
        public float MoveTime = 0.2f;
        public float DropSpeed = 10f;
        public float DropAcc = 20f;
        public float SlideSpeed = 8f;
        public Dictionary<string, LevelMapItem> LevelMap = new();
        public Dictionary<int, int> HardScoresMap = new();
    }

    public static class CustomConfig
    {
        public static bool RulePlane;
        public static bool PlaneCrossEat;
        public static bool PlaneDoubleClick;
        public static int PlaneMaxHp = 10;
        public static float CreateBlockInterval = 0.1f;
        public static float AutoMoveDuration = 0.4f;
        public static int[] DefaultRandboxConfig = { 400, 1 };
        public static int MilkShootCount = 3;
        /// <summary>
        /// Indexed by bomb colour minus Bomb1; each entry lists offsets from the bomb's cell.
        /// Without an entry for its index, a bomb eats only its own cell.
        /// </summary>
        public static List<List<Position>> BombExplodeArea = new();
    }

    public class StageStatistics
    {
        public void StartPlay()
        {
        }
    }

    public class StatisticsData
    {
        public int TotalMoveSteps;

        public StageStatistics GetStageStatistics() => new();
    }

    public class LocalUser
    {
        public static LocalUser? Current;
        public StatisticsData GameStatistics = new();

        public int GetHardLevel() => 1;
    }

    public static class ConfigOperator
    {
        public static bool Save(string fileName, string text) => false;
    }
}
