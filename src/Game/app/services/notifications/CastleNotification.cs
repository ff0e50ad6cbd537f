using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Services;

/// <summary>
/// Plans the reminders the device is to show while the game is not running: hearts full again,
/// and fixed reminders some hours after the player left. The plan is rebuilt every five minutes
/// and after heart changes; handing it to the device is a platform hook, empty here.
/// </summary>
public sealed class CastleNotification : SingletonClass<CastleNotification>
{
    private const string OpenKey = "CastleNotificationOpen";
    private const int RebuildTicks = 300000;
    private const int SecondsPerHour = 3600;
    private const int HeartFullMargin = 60;

    private const string Table = "CastleNotification";
    private readonly List<NotificationData> m_notificationData = new();
    private bool m_isOpen;
    private int lastTick;

    public CastleNotification()
    {
        m_isOpen = DB.GetInt(OpenKey) == 1;
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            m_notificationData.Clear();
            CapsConfig.LoadConfigFile(Table, parts =>
            {
                // A comment may be indented, and a line of fewer than four columns is no reminder.
                if (parts.Length < 4 || parts[0].StartsWith("//", StringComparison.Ordinal))
                    return;
                m_notificationData.Add(new NotificationData(parts[1], Invariant.ParseInt(parts[2]), parts[3]));
            }, null);
        });
        lastTick = Clock.TickCount;
        RefreshNotification();
    }

    public static void ResetForTests() => _Singleton = null;

    /// <summary>The reminders of the last rebuild.</summary>
    public List<LocalNotification> Planned { get; } = new();

    public void Update()
    {
        if (Clock.TickCount - lastTick <= RebuildTicks)
            return;
        RefreshNotification();
        lastTick = Clock.TickCount;
    }

    public void RefreshNotification()
    {
        if (!m_isOpen)
            return;
        Planned.Clear();
        foreach (var data in m_notificationData)
        {
            if (data.type == "heartfull")
            {
                var delay = GetHeartFullTime();
                if (delay > HeartInterval)
                    Planned.Add(new LocalNotification(data, delay + HeartFullMargin));
            }
            else if (data.type == "offline")
            {
                Planned.Add(new LocalNotification(data, data.hour * SecondsPerHour));
            }
        }
        // Reminders are planned only; the device hook does not post them.
    }

    public void OpenNotification()
    {
        DB.SetInt(OpenKey, 1);
        m_isOpen = true;
        RefreshNotification();
    }

    public void CloseNotification()
    {
        DB.SetInt(OpenKey, 0);
        m_isOpen = false;
    }

    public bool IsNotificationOpen() => m_isOpen;

    public void OnReduceHeart()
    {
        if (GetHeartFullTime() > HeartInterval)
            RefreshNotification();
    }

    /// <summary>
    /// Seconds until the hearts are full: the seconds left of the running period plus one interval
    /// for each further missing heart; 0 when full.
    /// </summary>
    public int GetHeartFullTime()
    {
        var missing = Economy.HeartManager.MaxHeartCount - Economy.HeartManager.HeartCount;
        var elapsed = (int)(GlobalVars.TimeUtcNow - Economy.HeartManager.GetHeartTime).TotalSeconds;
        return HeartFullTime(missing, elapsed, HeartInterval);
    }

    /// <summary>The heart-full delay of <paramref name="missing"/> hearts, <paramref name="elapsed"/> seconds into the running period.</summary>
    /// <remarks>
    /// The running period counts with what is left of it, not with what has passed: the next heart comes when the period
    /// ends, and a delay built from the elapsed seconds would be shortest just after a heart was lost, when the wait is longest.
    /// </remarks>
    public static int HeartFullTime(int missing, int elapsed, int interval) =>
        missing <= 0 ? 0 : Math.Max(interval - elapsed, 0) + (missing - 1) * interval;

    private static int HeartInterval => Economy.HeartManager.GetHeartInterval();

    public void AddNotification(LocalNotification notification)
    {
    }

    public void ClearNotification()
    {
    }

    public void SystemNotificationAuthorize()
    {
    }
}
