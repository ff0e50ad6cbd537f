using System.Globalization;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>The board's video row: a short video pays coins, five times a day, half an hour apart.</summary>
public sealed class AdsItem
{
    public const string DateKey = "WatchVideoDate";
    public const string CountKey = "WatchVideoCount";
    public const string TimeKey = "WatchVideoTime";
    private const int DailyLimit = 4;
    private const int WaitMinutes = 30;
    private const string DateFormat = "yyyy-MM-dd";

    public readonly Node trans;
    private readonly UIMissionMissionBoard m_board;
    private readonly Label? time;
    private readonly Node? freeRewardDesc;
    private readonly Button? watchBtn;
    private readonly Node? m_fingerclick;
    private DateTime watchVideoTime;
    private bool isShowUncount;

    public AdsItem(Node row, UIMissionMissionBoard board)
    {
        trans = row;
        m_board = board;
        time = UIToolkits.FindComponent<Label>(row, "Time");
        freeRewardDesc = UIToolkits.FindChild(row, "FreeRewadDesc");
        watchBtn = UIToolkits.FindComponent<Button>(row, "WatchBtn");
        m_fingerclick = UIToolkits.FindChild(row, "fingerclick");
        watchBtn?.SetClick(OnWatchVideo);
    }

    /// <summary>Shown only with a video to play, missions on the board, past the first major, and within today's five.</summary>
    public void Refresh(bool missionsShown)
    {
        var missions = CastleMissionManager.Singleton;
        if (GlobalVars.Ads?.CanPlayVideo("") != true || (missions.CurrentChapter == 1 && missions.MajorProgress == 1))
        {
            trans.SetActive(false);
            return;
        }
        if (DB.HasKey(DateKey))
        {
            if (DB.GetString(DateKey) != Today())
            {
                DB.DeleteKey(CountKey);
                DB.DeleteKey(DateKey);
            }
            else if (DB.GetInt(CountKey) > DailyLimit)
            {
                trans.SetActive(false);
                return;
            }
        }
        trans.SetActive(missionsShown);
        if (DB.HasKey(TimeKey) && DateTime.TryParseExact(DB.GetString(TimeKey), UnlockingMission.TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.None, out var next))
        {
            watchVideoTime = next;
            ShowUncount(true);
        }
        else
        {
            ShowUncount(false);
        }
    }

    /// <summary>While the wait shows: minutes and seconds left, then the button again.</summary>
    public void Update()
    {
        if (!isShowUncount)
            return;
        var left = watchVideoTime - Util.Now();
        if (left > TimeSpan.Zero)
            time.Text(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (int)left.TotalMinutes, left.Seconds));
        else
            ShowUncount(false);
    }

    public void OnWatchVideo()
    {
        if (GlobalVars.Ads is not { } ads)
            return;
        Util.PauseMusic();
        ads.ShowVideo(WatchVideoEnd, "");
    }

    public void WatchVideoEnd()
    {
        Util.ResumeMusic();
        DB.SetString(DateKey, Today());
        DB.SetInt(CountKey, DB.GetInt(CountKey) + 1);
        DB.SetString(TimeKey, Util.Now().AddMinutes(WaitMinutes).ToString(UnlockingMission.TimeFormat, CultureInfo.InvariantCulture));
        m_board.RefreshAdItem();
        PaymentManager.GetInstance().AddCoins(CustomConfig.WatchVideoCoin, true);
        if (HudManager.Exists)
            HudManager.Singleton.RefreshMenu();
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", CustomConfig.WatchVideoCoin, "Ads", "WatchVideo");
        GA_Wrapper.AddDesignEvent("Ads:ShowVideo:Mission");
    }

    // The offer's words and the pointing finger go with the button they invite to: shown while a video can be
    // watched, hidden during the wait, whose countdown takes the words' place. Shown during the wait instead,
    // the finger would point at a button that stays shut for half an hour and the ready row would say nothing.
    private void ShowUncount(bool b)
    {
        isShowUncount = b;
        time?.Node.SetActive(b);
        freeRewardDesc?.SetActive(!b);
        m_fingerclick?.SetActive(!b);
        if (watchBtn != null)
            watchBtn.IsEnabled = !b;
    }

    // One culture-free date form, so a save read on another device or in another language means the same day.
    private static string Today() => Util.Now().ToString(DateFormat, CultureInfo.InvariantCulture);
}
