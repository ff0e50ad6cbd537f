using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Data;

public sealed partial class LocalUser
{
    /// <summary>Makes the statistics record from its stored text; loading runs it on a worker.</summary>
    public void InitStatisticsData(string statistics)
    {
        Timer.StartTicker(0);
        GameStatistics = ParseStatistics(statistics);
        if (GameStatistics.FinishedStage == 0)
            GameStatistics.FinishedStage = Current.FinishedStageCount;
        Timer.LogTick(0, "DeserializeObject GameStatistics");
    }

    private static StatisticsData ParseStatistics(string text)
    {
        if (string.IsNullOrEmpty(text))
            return new StatisticsData();
        // A record that does not read would stop every start: it is logged and a new one begun.
        try
        {
            return JsonSerializer.Deserialize<StatisticsData>(text, Data.ConfigOperator.JsonOptions) ?? new StatisticsData();
        }
        catch (JsonException e)
        {
            Log.Error("GameStatistics can't be read; a new record is started", e);
            return new StatisticsData();
        }
    }
}
