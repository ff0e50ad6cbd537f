using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The seven-day login calendar. Once a day the day's reward can be claimed; consecutive days walk
/// through the week and a missed day starts it again. After a claim a video pays the same reward
/// once more.
/// </summary>
public sealed partial class UIDailyRewards : UIDialogScale
{
    public const int Days = 7;
    public const string TableName = "DailyRewards";
    public const string RewardedDayKey = "DailyRewardedDay";
    public const string GetRewardDayKey = "DailyGetRewardDay";

    private const float GoldDelay = 0.6f;

    /// <summary>The outline colour of each day's number, RGBA.</summary>
    public static readonly uint[] DAY_COLOR = { 0xB86AFEFF, 0xFF89C9FF, 0xF1B70DFF, 0xFF6565FF, 0x1BBE25FF, 0x29B9F8FF, 0xB86AFEFF };

    private readonly RewardData?[] m_dailyRewards = new RewardData?[Days];
    private readonly Node?[] m_dailyRewardsTrans = new Node?[Days];
    private Button? m_okBtn;
    private Label? m_okBtnLabel;
    private Button? m_adBtn;
    private Button? m_closeBtn;
    private Node? m_adBtnEffect;
    private Node? m_fingerclick;
    private Image? m_bg;
    private int rewardIndex;
    private int rewardIndexRecord;
    private bool m_closeAfterGetReward;
    private bool m_backFromAD;

    /// <summary>Opens the calendar as the current pop-up.</summary>
    public static void Show()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIDailyRewards>() is { } window)
            DialogStates.Open(window, sub: false);
    }

    /// <summary>The colour of a day's label, 1 to 7.</summary>
    public static SKColor DayColor(int day)
    {
        var rgba = DAY_COLOR[(day - 1) % Days];
        return new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    public RewardData? GetDay(int position) => m_dailyRewards[position];

    public override void OnCreate()
    {
        base.OnCreate();
        // The rewards show the resource bar: the ribbon stays clear of the coins that fly in.
        Ui.ScreenFit.FitUnderResourceBar(this);
        m_okBtn = AddButtonClick("OKBtn", OnOk);
        m_okBtnLabel = GetChildComponent<Label>("OKText");
        m_adBtn = AddButtonClick("ADBtn", OnWatchVideo);
        m_closeBtn = AddButtonClick("CloseBtn", OnClose);
        m_adBtnEffect = Child("Effect");
        m_fingerclick = Child("fingerclick");
        m_bg = GetChildComponent<Image>("BG1");
        m_dailyRewardsTrans[0] = Child("DayBoard1");
        m_dailyRewardsTrans[Days - 1] = Child("DayBoard7");
        if (m_dailyRewardsTrans[0] is { Parent: { } parent } first)
        {
            for (var day = 2; day < Days; day++)
            {
                var copy = Node.Instantiate(first, parent);
                copy.Name = "DayBoard" + Invariant.Format(day);
                if (Child("DayBoardTag" + Invariant.Format(day)) is { } marker)
                    copy.LocalPosition = marker.LocalPosition;
                copy.LocalScale = System.Numerics.Vector3.One;
                m_dailyRewardsTrans[day - 1] = copy;
            }
        }
        if (m_adBtn?.Node.GetComponent<TweenScale>() is { } adTween)
            adTween.AddOnFinished(() => m_adBtnEffect?.SetActive(true));
        ReadTable();
    }

    /// <summary>The calendar's table: a day number and its reward string a line.</summary>
    private void ReadTable()
    {
        CapsConfig.LoadKeepingWhatReads(() =>
        {
            Array.Clear(m_dailyRewards);
            CapsConfig.LoadConfigFile(TableName, cells =>
            {
                var day = Invariant.ParseInt(cells[0]);
                if (day is < 1 or > Days || cells.Length < 2)
                {
                    Log.Error(TableName + ": a line for day " + cells[0] + " is outside the week");
                    return;
                }
                m_dailyRewards[day - 1] = new RewardData { day = day, Rewards = CapsConfig.TranslateStrToRewards(cells[1]) };
            }, null);
        });
        for (var i = 0; i < Days; i++)
        {
            if (m_dailyRewards[i] is not { Rewards.Items.Count: > 0 })
                Log.Error(TableName + ": day " + Invariant.Format(i + 1) + " has no reward");
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        HudManager.Instance.ShowRes();
        MapGlobal.Blur(true);
        Refresh();
        if (m_okBtn != null)
        {
            m_okBtn.Node.LocalScaleX(1f);
            m_okBtn.Node.GetComponent<TweenScale>()?.ResetToBeginning();
            m_okBtn.IsEnabled = true;
        }
        if (m_adBtn != null)
        {
            m_adBtn.Node.LocalScaleX(0f);
            m_adBtn.Node.GetComponent<TweenScale>()?.ResetToBeginning();
        }
        m_adBtnEffect?.SetActive(false);
        m_closeBtn?.Node.SetActive(false);
        // A second claim by video leaves both disabled; the next day's showing needs them again.
        if (m_adBtn != null)
            m_adBtn.IsEnabled = true;
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = true;
        m_fingerclick?.SetActive(false);
        m_closeAfterGetReward = false;
        if (!m_backFromAD)
            return;
        m_backFromAD = false;
        m_closeBtn?.Node.SetActive(true);
        ShowClaimed(rewardIndexRecord);
        m_okBtn?.Node.GetComponent<TweenScale>()?.PlayForward();
        m_adBtnEffect?.SetActive(true);
        WatchVideoReward();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_adBtnEffect?.SetActive(false);
        MapGlobal.Blur(false);
    }

    /// <summary>The back key does not close the calendar: it is left by its buttons.</summary>
    public override void OnBackKey()
    {
    }

    private Node? Child(string name) => mUIObject == null ? null : UIToolkits.FindChild(mUIObject, name);
}
