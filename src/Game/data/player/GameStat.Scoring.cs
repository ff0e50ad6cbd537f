using System.Globalization;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class GameStat
{
    private const int FewJellies = 4;
    private const int NoCollectLimitWithFewJellies = 4;
    private const int NoCollectLimitWithJellies = 2;
    private const int MissBombLimit = 3;
    private const int NoBombLimit = 5;
    private const int WrongClickLimit = 2;
    private const int BombHelpCells = 4;
    private const float VerySlow = 3.3f;
    private const float Slow = 2.3f;
    private const float VeryFast = 0.8f;
    private const float Fast = 1.3f;
    private const string TryTimeKey = "StageTryTime";

    private static bool AnalyticsOn => GameEnviroment.Instance?.EnableGA ?? false;

    private static void Score(HardScores reason) => LocalUser.Current.ChangeHardScore(reason);

    private static string Stage => GlobalVars.CurStageNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>A level starts: in a normal level its tries are counted and its start reported.</summary>
    public void GameStart()
    {
        if (GlobalVars.CurAppFlow != TAppFlow.GameMode_Normal)
            return;
        DB.SetInt(TryTimeKey, DB.GetInt(TryTimeKey) + 1);
        if (!AnalyticsOn)
            return;
        GA_Wrapper.AddDesignEvent("Stage:" + Stage + ":Start");
        GALevelProgressEvent(GAProgressionStatus.Start);
    }

    /// <summary>A match that made a bomb.</summary>
    public void EatLine()
    {
        if (!firstEatLine)
            return;
        if (++getBombKeepCount > 1)
            Score(HardScores.KeepGettingBombs);
        if (++getBombCount > 1)
            Score(HardScores.FoundBombs);
    }

    /// <summary>A match that made no bomb, with the size of the best move the board offered.</summary>
    public void EatLineSpecial(int saveHelpBlocksCount)
    {
        if (!firstEatLine)
            return;
        getBombKeepCount = 0;
        if (saveHelpBlocksCount < BombHelpCells)
            return;
        if (++missBombStepCount > MissBombLimit)
            Score(HardScores.MissBomb);
        if (++noBombStepCount > NoBombLimit)
            Score(HardScores.NoBomb);
    }

    /// <summary>The board has come to rest after a swap.</summary>
    public void OnDropEnd()
    {
        if (!firstDropEnd)
            return;
        firstDropEnd = false;
        if (getCollectCurrentStep != 0)
        {
            getCollectCurrentStep = 0;
            noCollectStepCount = 0;
            return;
        }
        noCollectStepCount++;
        if (m_blockArea.PlayingStageData.JellyCount < FewJellies)
        {
            if (noCollectStepCount > NoCollectLimitWithFewJellies)
                Score(HardScores.WrongCollectColor);
        }
        else if (noCollectStepCount > NoCollectLimitWithJellies)
        {
            Score(HardScores.WrongCollectIce);
            noCollectStepCount = 0;
        }
    }

    /// <summary>A tap on a cell that cannot be picked.</summary>
    public void WrongClick()
    {
        if (++wrongClickCount > WrongClickLimit)
            Score(HardScores.WrongClick);
    }

    /// <summary>The level is won: the thinking time per used step tells a slow player from a fast one.</summary>
    public void ProcessStageFinished()
    {
        var stepsLeft = m_blockArea.PlayingStageData.StepLimit;
        var used = (GlobalVars.CurStageData?.StepLimit ?? 0) - stepsLeft;
        var t = thinkTime / used;
        if (t > VerySlow)
            Score(HardScores.SlowAct2);
        else if (t > Slow)
            Score(HardScores.SlowAct1);
        else if (t < VeryFast)
            Score(HardScores.FastAct2);
        else if (t < Fast)
            Score(HardScores.FastAct1);
        if (!AnalyticsOn)
            return;
        var rest = stepsLeft - buyStepCount;
        GA_Wrapper.AddDesignEvent("Stage:" + Stage + ":RestStep", rest);
        GA_Wrapper.AddDesignEvent("Stage:" + Stage + ":RestStepByStep:" + rest.ToString(CultureInfo.InvariantCulture), rest);
    }

    public void GameEnd(bool bWin)
    {
        if (secondConfirm && AnalyticsOn)
            GA_Wrapper.AddDesignEvent(bWin ? "SecondConfirm:Win" : "SecondConfirm:Fail");
    }

    /// <summary>The level is lost because no reshuffle is possible.</summary>
    public void CanNotResort()
    {
        if (GlobalVars.CurAppFlow != TAppFlow.GameMode_Normal)
            return;
        var tries = DB.GetInt(TryTimeKey);
        if (!AnalyticsOn)
            return;
        GA_Wrapper.AddDesignEvent("Stage:" + Stage + ":Fail:CannotResort");
        GA_Wrapper.AddDesignEvent("Stage:" + Stage + ":Fail,TryTime:" + tries.ToString(CultureInfo.InvariantCulture));
        GALevelProgressEvent(GAProgressionStatus.Fail);
    }

    /// <summary>The level-progression event of the current stage, named "Lv" and three digits or more.</summary>
    public static void GALevelProgressEvent(GAProgressionStatus value) =>
        GA_Wrapper.AddProgressionEvent(value, LevelName(GlobalVars.CurStageNum));

    public static string LevelName(int stage) => string.Format(CultureInfo.InvariantCulture, "Lv{0:D3}", stage);
}
