using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

public sealed partial class CapsConfig
{
    private static readonly string[] s_columnSeparators = { "\t", " " };

    /// <summary>Stage keys to stage files. A row that cannot be added is logged and skipped.</summary>
    public void LoadLevelMap()
    {
        var text = Resources.LoadTextFile("LevelMap");
        if (text.Length == 0)
            return;
        LevelMap.Clear();
        foreach (var (line, cells) in ConfigOperator.ReadTextTableRows(text, s_columnSeparators))
        {
            try
            {
                var item = new LevelMapItem { fileName = cells[1] };
                if (cells.Length > 2)
                    item.stepChange = Invariant.ParseInt(cells[2]);
                LevelMap.Add(cells[0], item);
            }
            catch (Exception)
            {
                var file = cells.Length > 1 ? cells[1] : "";
                Log.Error("LevelMap Error:" + cells[0] + " " + file + " " + "(Config/LevelMap line " + Invariant.Format(line) + ")");
            }
        }
    }

    public void LoadHardScores() =>
        LoadScoreTable("HardScores", HardScoresMap, (val, repeat) => new HardScoreItem { val = val, valWhenRepeat = repeat }, id => (HardScores)id);

    public void LoadPayScores() =>
        LoadScoreTable("PayScores", PayScoresMap, (val, repeat) => new PayScoreItem { val = val, valWhenRepeat = repeat }, id => (PayScores)id);

    private static void LoadScoreTable<TKey, TItem>(string file, Dictionary<TKey, TItem> map, Func<float, float, TItem> make, Func<int, TKey> key)
        where TKey : notnull =>
        LoadMap(file, map, cells =>
        {
            var repeat = cells.Length > 3 ? Invariant.ParseFloat(cells[3]) : 0f;
            map.Add(key(Invariant.ParseInt(cells[0])), make(Invariant.ParseFloat(cells[2]), repeat));
        });

    public void LoadFailedTime() =>
        LoadMap("FailedTimesMap", FaiedTimesMap, cells => FaiedTimesMap.Add(Invariant.ParseInt(cells[0]), Invariant.ParseFloat(cells[1])));

    public void LoadVIPRewardsMap() =>
        LoadMap("VipRewards", VipRewardsMap, cells => VipRewardsMap.Add(Invariant.ParseInt(cells[0]), TranslateStrToRewards(cells[1])));

    /// <summary>A keyed table: nothing changes on empty text, else the map is emptied and filled in table order.</summary>
    private static void LoadMap<TKey, TItem>(string file, Dictionary<TKey, TItem> map, Action<string[]> readRow)
        where TKey : notnull =>
        LoadOrUseBuiltIn(() =>
        {
            var text = Resources.LoadTextFile(file);
            if (text.Length == 0)
                return;
            map.Clear();
            ForEachRow(file, text, readRow);
        });

    public void LoadHardLevel() =>
        LoadOrUseBuiltIn(() =>
        {
            var stages = new List<HardStage>();
            HardStages = stages;
            var text = Resources.LoadTextFile("HardLevel");
            ForEachRow("HardLevel", text, cells => stages.Add(new HardStage { StageNum = Invariant.ParseInt(cells[0]), Rewards = TranslateStrToRewards(cells[1]) }));
        });

    /// <summary>The hard stage's reward, or none (always none in a riddle level).</summary>
    public HardStage? GetHardStage(int stageNum) =>
        App.GlobalVars.CurAppFlow == App.TAppFlow.GameMode_Riddle ? null : HardStages.FirstOrDefault(stage => stage.StageNum == stageNum);

    /// <summary>
    /// Calls <paramref name="readRow"/> for each row; a row it cannot read ends the load with an
    /// error that names the file and line, keeping the rows read before it.
    /// </summary>
    internal static void ForEachRow(string file, string text, Action<string[]> readRow)
    {
        foreach (var (line, cells) in ConfigOperator.ReadTextTableRows(text, s_columnSeparators))
        {
            try
            {
                readRow(cells);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new ConfigFormatException("Config/" + file, line, e.Message, e);
            }
        }
    }
}
