/*
 * Holds named counters and reports the milestones they reach. Start-up calls SetEnable, AddType
 * and FinishInit in that order: before SetEnable counting does nothing, and before FinishInit
 * there is no bridge to send through. Changes come through SetCount or, for running timers,
 * Update, and both hand the counter to Check, which sends the event whose threshold equals the
 * count. The daily methods put a guard from m_dailyRecord in front of SetCount.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Counts player milestones for the attribution service. Each counter has thresholds; a count
/// that lands exactly on one sends its event. Counts and what was sent live in the local store.
/// </summary>
public sealed partial class AdjustManager : SingletonClass<AdjustManager>
{
    /// <summary>
    /// Daily counts return to zero when the day changes, Repeat counts send each time they land on
    /// a threshold, Unique ones send once per threshold, and Level counts are not stored.
    /// </summary>
    public enum Type
    {
        Daily = 0,
        Repeat = 1,
        Unique = 2,
        Level = 3,
    }

    private const char EntrySeparator = ',';
    private const char FieldSeparator = '|';

    private bool m_enable;
    private Dictionary<string, TypeData> m_data = new();
    private List<TimeStruct> m_times = new();
    /// <summary>
    /// Holds bare names from AddCountDaily and name|day|count keys from SetCountDaily, until
    /// ClearLastDay empties it.
    /// </summary>
    private HashSet<string> m_dailyRecord = new();
    private HashSet<string> m_uniqueData = new();
    private IAdjust? sdk;
    private float todayRestTime;

    public bool Enabled => m_enable;

    public void SetEnable()
    {
        if (!m_enable)
        {
            m_data = new Dictionary<string, TypeData>();
            m_times = new List<TimeStruct>();
            m_dailyRecord = new HashSet<string>();
            m_uniqueData = new HashSet<string>();
        }
        m_enable = true;
    }

    public TypeData? AddType(string name, Type type)
    {
        if (!m_enable)
            return null;
        var data = new TypeData { type = type };
        m_data[name] = data;
        return data;
    }

    /// <summary>Restores what the store holds and connects the bridge.</summary>
    public void FinishInit()
    {
        // Entries read name|count. Counts are set without Check, so restoring one that sits on a
        // threshold does not send its event again; unregistered names are skipped.
        foreach (var entry in DB.GetString("AdjustCount").Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(FieldSeparator);
            if (parts.Length == 2 && m_data.TryGetValue(parts[0], out var data))
                data.count = Invariant.ParseInt(parts[1]);
        }
        m_uniqueData = new HashSet<string>(DB.GetString("AdjustUniqueData").Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries));
        // Must follow the count loop: when the stored day is another one, ClearLastDay zeroes the
        // daily counts just restored.
        if (DB.GetString("AdjustDailyDate") == Today && DB.HasKey("AdjustDailyRecord"))
            m_dailyRecord = new HashSet<string>(DB.GetString("AdjustDailyRecord").Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries));
        else
            ClearLastDay();
        sdk = new AdjustAndroid(GameEnviroment.Instance?.AdjustId ?? "");
        RefreshTodayRestTime();
    }

    public void AddCount(string type)
    {
        if (m_enable && m_data.TryGetValue(type, out var data))
            SetCount(type, data.count + 1);
    }

    public void SetCount(string type, int count)
    {
        if (!m_enable || !m_data.TryGetValue(type, out var data))
            return;
        data.count = count;
        // Only an exact landing sends: pass_lv set to 10 does, set to 12 does not.
        Check(data);
        if (data.type != Type.Level)
            StoreCounts();
    }

    public void AddCountDaily(string type)
    {
        if (!m_enable || m_dailyRecord.Contains(type) || !m_data.TryGetValue(type, out var data))
            return;
        m_dailyRecord.Add(type);
        SetCount(type, data.count + 1);
        StoreDailyRecord();
    }

    public void SetCountDaily(string type, int count)
    {
        if (!m_enable)
            return;
        // The count is part of the key, so a new value on the same day still passes while a
        // repeated one is dropped.
        var key = type + FieldSeparator + Today + FieldSeparator + Invariant.Format(count);
        if (!m_dailyRecord.Add(key))
            return;
        SetCount(type, count);
        StoreDailyRecord();
    }

    public void TimeStart(string type)
    {
        if (m_enable)
            m_times.Add(new TimeStruct { type = type });
    }

    public void TimeEnd(string type) => m_times.RemoveAll(t => t.type == type);

    /// <summary>Sends an event directly; nothing before the counters are started.</summary>
    public void TrackEvent(string id) => sdk?.TrackEvent(id);

    /// <summary>The running timers and the day's end; the application calls it once a frame.</summary>
    public void Update(float deltaTime)
    {
        if (!m_enable)
            return;
        // By index rather than over a copy, so a frame allocates nothing; a timer ended meanwhile is met next frame.
        for (var i = 0; i < m_times.Count; i++)
        {
            var timer = m_times[i];
            timer.time += deltaTime;
            // Lets a timer act once per whole second: 1200.2 and 1200.9 both truncate to 1200, and
            // without this test the event would go out again on each frame between them.
            if (!m_data.TryGetValue(timer.type, out var data) || (int)timer.time == data.count)
                continue;
            // Set directly rather than through SetCount, which would write the store every second.
            data.count = (int)timer.time;
            Check(data);
        }
        todayRestTime -= deltaTime;
        if (todayRestTime < 0f)
        {
            ClearLastDay();
            RefreshTodayRestTime();
        }
    }

    /// <summary>Sends the event of the threshold the count has reached, once for a unique counter.</summary>
    private void Check(TypeData data)
    {
        if (!data.m_data.TryGetValue(data.count, out var evt))
            return;
        if (data.type == Type.Unique)
        {
            // For buy_bomb at 3 the key is i00evt|3; the set is stored, so the event stays sent
            // after a restart.
            var key = evt.id + FieldSeparator + Invariant.Format(data.count);
            if (!m_uniqueData.Add(key))
                return;
            DB.SetString("AdjustUniqueData", string.Join(EntrySeparator, m_uniqueData));
        }
        if (evt.isRevenue)
            sdk?.TrackRevenue(evt.id, evt.revenue, evt.currency);
        else
            sdk?.TrackEvent(evt.id);
    }

    private void StoreCounts() =>
        DB.SetString("AdjustCount", string.Join(EntrySeparator, m_data.Where(d => d.Value.type != Type.Level).Select(d => d.Key + FieldSeparator + Invariant.Format(d.Value.count))));

    private void StoreDailyRecord()
    {
        DB.SetString("AdjustDailyRecord", string.Join(EntrySeparator, m_dailyRecord));
        // Written only when missing, so it keeps the day the record began and FinishInit can tell
        // an old record from today's.
        if (!DB.HasKey("AdjustDailyDate"))
            DB.SetString("AdjustDailyDate", Today);
    }

    /// <summary>Forgets the counters; for tests.</summary>
    internal static void ResetForTests() => _Singleton = null;
}
