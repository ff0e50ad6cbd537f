using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// Out of hearts: fill them up for coins, or watch a video for one heart, a few times a day. From
/// the level card's Play a refill leads on to the level. Opened from the HUD with hearts still left,
/// it offers more hearts rather than telling the player they have none.
/// </summary>
public sealed class UINoMoreHearts : UIWindow
{
    public const string TodayVideoKey = "TodayVideoRewardTimes";
    public const string LastVideoKey = "LastRecoveryVideoRewardTime";

    /// <summary>Set by the opener: true when the level card's Play opened the window.</summary>
    public static bool gotoGame;

    private Node? m_noMoreHeartBoard;
    private Node? m_noVideoRewardTimes;
    private Node? mm_noMoreHeartBoardAD;
    private Node? m_heartFullBoard;
    private Label? m_heartTime;
    private Label? m_heartTimeAD;
    private Label? m_coinNum;
    private Label? m_count;
    private Label? m_title;
    private Label? m_noMoreHeartHint;
    private Button? m_adBtn;
    private string hint = "";
    private bool? m_saidNoneLeft;

    /// <summary>Opens the window over the current pop-up; <paramref name="fromLevelCard"/> when Play found no heart.</summary>
    public static void Show(bool fromLevelCard)
    {
        gotoGame = fromLevelCard;
        if (UIWindowManager.Singleton?.GetUIWindow<UINoMoreHearts>() is { } window)
            DialogStates.Open(window, sub: true);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        m_noMoreHeartBoard = Child("NoMoreHeartBoard");
        m_noVideoRewardTimes = m_noMoreHeartBoard == null ? null : UIToolkits.FindChild(m_noMoreHeartBoard, "NoVideoRewardTimes");
        mm_noMoreHeartBoardAD = Child("NoMoreHeartBoardAD");
        m_heartFullBoard = Child("HeartFullBoard");
        m_heartTime = GetChildComponent<Label>("HeartTime");
        m_heartTimeAD = GetChildComponent<Label>("HeartTimeAD");
        m_coinNum = GetChildComponent<Label>("CoinNum");
        m_count = GetChildComponent<Label>("Count");
        m_title = GetChildComponent<Label>("Ribbon/Title");
        m_noMoreHeartHint = m_noMoreHeartBoard == null ? null : UIToolkits.FindChild(m_noMoreHeartBoard, "Hint")?.GetComponent<Label>();
        AddButtonClick("FullHeartBtn", OnFullHeartBtn);
        AddButtonClick("FullHeartBtnAD", OnFullHeartBtn);
        m_adBtn = AddButtonClick("ADBtn", OnADBtn);
        AddButtonClick("PlayBtn", OnPlayBtn);
        AddButtonClick("CloseBtn", Close);
        AddButtonClick("CloseBtnAD", Close);
    }

    public override void OnShow()
    {
        base.OnShow();
        // The map's blur asks for the colour mask alone, so it goes first: over the level card the board stays blurred.
        MapGlobal.Blur(true);
        CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
        m_coinNum.Text(Invariant.Format(RefillPrice));
        GetChildComponent<Label>("CoinNumAD").Text(Invariant.Format(RefillPrice));
        RenewDailyVideoCounter();
        var video = GlobalVars.Ads?.CanPlayVideo("") == true;
        var videosLeft = DB.GetInt(TodayVideoKey) < CustomConfig.VideoRewardMaxTimes;
        var offerVideo = video && videosLeft;
        mm_noMoreHeartBoardAD?.SetActive(offerVideo);
        m_noMoreHeartBoard?.SetActive(!offerVideo);
        if (!video)
            m_noVideoRewardTimes?.SetActive(false);
        else if (!videosLeft)
            m_noVideoRewardTimes?.SetActive(true);
        m_heartFullBoard?.SetActive(false);
        m_saidNoneLeft = null;
        hint = Localization.Get("UINoMoreHeartsHint2");
        if (m_adBtn != null)
            m_adBtn.IsEnabled = video;
        if (video && GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Ads:NoMoreHeart:Show");
        OnUpdate();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        m_count.Text(Invariant.Format(HeartManager.HeartCount));
        SayWhetherAnyAreLeft();
        var regenerating = HeartManager.HeartCount < HeartManager.MaxHeartCount;
        m_heartTime?.Node.SetActive(regenerating);
        if (!regenerating)
            return;
        var left = (HeartManager.GetHeartTime.AddSeconds(HeartManager.GetHeartInterval()) - GlobalVars.TimeUtcNow).TotalSeconds;
        var text = hint + " " + Util.GetTimeStrMS((int)left);
        m_heartTime.Text(text);
        m_heartTimeAD.Text(text);
    }

    public override void OnHide()
    {
        base.OnHide();
        MapGlobal.Blur(false);
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
        if (m_adBtn?.IsEnabled == true && GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Ads:NoMoreHeart:Close");
    }

    /// <summary>"Out of Hearts" only while there are none; with some left, as after a free heart, the window offers more.</summary>
    private void SayWhetherAnyAreLeft()
    {
        var none = HeartManager.HeartCount <= 0;
        if (none == m_saidNoneLeft)
            return;
        m_saidNoneLeft = none;
        if (m_title != null)
            m_title.Key = none ? "UINoMoreHeartsTitle" : "UIMoreHeartsTitle";
        if (m_noMoreHeartHint != null)
            m_noMoreHeartHint.Key = none ? "UINoMoreHeartsHint" : "UIMoreHeartsHint";
    }

    /// <summary>The coin price of a heart refill.</summary>
    public static int RefillPrice => CapsConfig.GameItems.Count > (int)PurchasedItem.Item_Hearts ? CapsConfig.GameItems[(int)PurchasedItem.Item_Hearts].Price : 0;

    /// <summary>The coin refill: hearts that filled up meanwhile cost nothing and the window just closes.</summary>
    public void OnFullHeartBtn()
    {
        if (HeartManager.HeartCount >= HeartManager.MaxHeartCount)
        {
            Close();
            return;
        }
        var price = RefillPrice;
        if (!PaymentManager.GetInstance().ConsumeCoins(price))
        {
            UIStore.Show("UINoMoreHeart");
            return;
        }
        var before = HeartManager.HeartCount;
        HeartManager.AddHeart(HeartManager.MaxHeartCount);
        Filled();
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", price, "UseItem", "Item_Hearts");
        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Heart", HeartManager.MaxHeartCount - before, "UseItem", "Add5Heart");
    }

    private void OnADBtn()
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Ads:NoMoreHeart:Click");
        if (HeartManager.HeartCount >= HeartManager.MaxHeartCount || GlobalVars.Ads?.CanPlayVideo("") != true)
        {
            Close();
            return;
        }
        GlobalVars.Ads.ShowVideo(OnVideoFinish, "");
        Util.PauseMusic();
    }

    /// <summary>A watched video: one heart, and the day's count of videos goes up.</summary>
    public void OnVideoFinish()
    {
        Util.ResumeMusic();
        HeartManager.AddHeart(1);
        var watched = DB.GetInt(TodayVideoKey) + 1;
        DB.SetInt(TodayVideoKey, watched);
        if (HeartManager.HeartCount >= HeartManager.MaxHeartCount)
            Filled();
        else if (watched >= CustomConfig.VideoRewardMaxTimes)
            Close();
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        GA_Wrapper.AddDesignEvent("Ads:ShowVideo:NoMoreHeart");
        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Heart", 1, "Ads", "Ads");
    }

    private void OnPlayBtn() => Close();

    /// <summary>Full hearts: the reminders and the HUD learn it; from the level card the window offers Play.</summary>
    private void Filled()
    {
        CastleNotification.Singleton.RefreshNotification();
        HudManager.Instance.RefreshHeart(false);
        HudManager.Instance.RefreshMenu();
        if (!gotoGame)
        {
            Close();
            return;
        }
        m_noMoreHeartBoard?.SetActive(false);
        mm_noMoreHeartBoardAD?.SetActive(false);
        m_heartFullBoard?.SetActive(true);
        Util.PlaySound("Button");
    }

    /// <summary>The video counter starts again on the first opening of a new day of server time.</summary>
    private static void RenewDailyVideoCounter()
    {
        var text = DB.GetString(LastVideoKey);
        var last = text.Length > 0 && HeartManager.TryReadTime(text, out var time) ? time : DateTime.MinValue;
        var now = Util.Now();
        if (now.Date == last.Date)
            return;
        DB.SetInt(TodayVideoKey, 0);
        DB.SetString(LastVideoKey, HeartManager.WriteTime(now));
    }

    private static void Close() => DialogStates.CloseTop();

    private Node? Child(string name) => mUIObject == null ? null : UIToolkits.FindChild(mUIObject, name);
}
