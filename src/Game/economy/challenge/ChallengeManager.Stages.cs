using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public static partial class ChallengeManager
{
    private const int StagesADay = 5;

    /// <summary>The day's first stage (with <paramref name="isStart"/>) or its next one, on the server's day.</summary>
    public static int GetChallengStage(bool isStart) => GetChallengStage(GlobalVars.ServerTime, isStart);

    /// <summary>
    /// A stage of the day. Every call starts a new random source with the day's seed, so the
    /// candidates come in the same order all day, and the cache makes successive calls differ.
    /// </summary>
    public static int GetChallengStage(DateTime date, bool isStart)
    {
        var random = new MyRandom(date.DayOfYear + date.Year + date.Month);
        if (!isStart)
            return GetChallengeStage(random);
        m_challengeStageCache.Clear();
        var list = ListOf(0);
        if (list.Count == 0)
            return 0;
        var stage = list[random.Next(0, list.Count)];
        m_challengeStageCache.Add(stage);
        return stage;
    }

    /// <summary>
    /// The next stage of the level being played that was not drawn today. Once every stage of the
    /// list has been drawn a stage comes round again, instead of drawing for ever.
    /// </summary>
    public static int GetChallengeStage(MyRandom random)
    {
        var list = ListOf(CurrChallengeProgress);
        if (list.Count == 0)
            return 0;
        var repeat = list.All(m_challengeStageCache.Contains);
        int stage;
        do
            stage = list[random.Next(0, list.Count)];
        while (!repeat && m_challengeStageCache.Contains(stage));
        m_challengeStageCache.Add(stage);
        return stage;
    }

    /// <summary>The day's five stages joined by "_".</summary>
    public static string GetChallengeStageStr()
    {
        var stages = new List<int> { GetChallengStage(true) };
        for (var i = 1; i < StagesADay; i++)
            stages.Add(GetChallengStage(false));
        return string.Join("_", stages.Select(Engine.Text.Invariant.Format));
    }

    private static List<int> ListOf(int level)
    {
        var lists = CapsConfig.Instance?.ChallengeLevel;
        if (lists == null || level < 0 || level >= lists.Count || lists[level].Count == 0)
        {
            Log.Error("The challenge settings have no stages for challenge level " + Engine.Text.Invariant.Format(level));
            return [];
        }
        return lists[level];
    }
}
