using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The won level: the gold earned counts up (doubled on hard stages, doubled again for a video), the piggy bank
/// fills, and Collect flies the coins and a star, credited when the window opened, into the counters.
/// </summary>
public sealed partial class UIStageWin : UIWindow
{
    private const int HardStageShift = 1;

    private Label? m_goldTxt;
    private Node? m_star;
    private Node? m_coin;
    private Animator? m_animator;
    private Button? m_plusRewardBtn;
    private Node? m_piggyBankBtn;
    private Label? m_piggyTxt;
    private Node? m_piggyPDots;
    private Node? m_closeBtn;
    private float m_closeBtnX;
    private int m_goldNum;
    private int m_nextGoldNum;
    private int m_piggyGold;
    private bool m_isEffect;

    public int GoldShown => m_goldNum;

    public int GoldEarned => m_nextGoldNum;

    public bool PiggyBankShown => m_piggyBankBtn?.ActiveSelf == true;

    /// <summary>The gold of a win with <paramref name="bombNum"/> specials fired at its end: base plus one each, doubled on a hard stage.</summary>
    public static int Gold(int bombNum, bool hard) => (bombNum + CustomConfig.LevelPassBaseGold) << (hard ? HardStageShift : 0);

    /// <summary>Opens on the level state with the gold earned, and gives back the heart the level took.</summary>
    public static void Show(int bombNum)
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UIStageWin>() is not { } window)
            return;
        window.m_goldNum = Gold(bombNum, GlobalVars.CurStageData?.IsHardStage == true);
        window.m_nextGoldNum = window.m_goldNum;
        // The win is the player's from here; Collect only flies it in.
        StageWinCredit.Credit(GlobalVars.CurStageNum, window.m_goldNum);
        GameState.Instance?.PopUpWindow(window);
        HeartManager.AddHeart(1);
    }

    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_goldTxt = GetChildComponent<Label>("GoldTxt");
        m_star = root.FindDescendant("Star", includeInactive: true);
        m_coin = root.FindDescendant("Coin", includeInactive: true);
        m_animator = root.FindDescendant("Ani", includeInactive: true)?.GetComponent<Animator>();
        m_plusRewardBtn = AddButtonClick("PlusRewardBtn", OnPlusRewardBtn);
        m_piggyBankBtn = root.FindDescendant("PiggyBankBtn", includeInactive: true);
        m_piggyTxt = root.Search("PiggyBankBtn/Label")?.GetComponent<Label>();
        m_piggyPDots = root.Search("PiggyBankBtn/PDots");
        if (root.FindDescendant("DarkSide", includeInactive: true)?.GetComponent<Image>() is { } dark && BaseApplication.BaseSingleton is { } app)
        {
            dark.Width = app.Width + 2;
            dark.Height = app.Height + 2;
        }
        m_closeBtn = AddButtonClick("CloseBtn", OnBackKey).Node;
        m_closeBtnX = m_closeBtn?.LocalPosition.X ?? 0f;
    }

    public override void OnShow()
    {
        base.OnShow();
        m_coin?.SetActive(true);
        m_goldTxt?.Node.SetActive(true);
        m_star?.SetActive(true);
        ShowGold();
        HudManager.Instance.ShowRes();
        m_isEffect = false;
        Engine.Audio.AudioPlayer.Current.StopMusic();
        Util.PlaySound("38UIWin");
        OfferRatingOrAd();
        ReportWin();
        ShowPiggyBank();
        ShowVideoButton(GlobalVars.Ads?.CanPlayVideo("") == true);
        m_animator?.Play("Normal");
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (m_goldNum < m_nextGoldNum)
        {
            m_goldNum++;
            ShowGold();
        }
        if (Tier() is { } tier && LocalUser.Current.PiggyBank < tier.maxGold && m_piggyGold < LocalUser.Current.PiggyBank)
        {
            // The label counts up, but never past what the bank really holds.
            m_piggyGold = Math.Min(m_piggyGold + (tier.multiple * 10 / 2), LocalUser.Current.PiggyBank);
            m_piggyTxt?.Text = LevelText.Number(m_piggyGold);
        }
    }

    /// <summary>The video button beside Collect, or Collect alone in the middle.</summary>
    private void ShowVideoButton(bool shown)
    {
        m_plusRewardBtn?.Node.SetActive(shown);
        if (m_closeBtn is { } close)
            close.LocalPosition = close.LocalPosition with { X = shown ? m_closeBtnX : 0f };
    }

    private void ShowGold() => m_goldTxt?.Text = LevelText.Number(m_goldNum);

    /// <summary>The rating window on a comment stage, else the store's rating page once five stars were given, else an interstitial.</summary>
    internal static void OfferRatingOrAd()
    {
        var stage = GlobalVars.CurStageNum;
        if (CustomConfig.CommentStage.Contains(stage) && !DB.HasKey("UICommentHasGoToStore"))
        {
            UIWindowManager.Singleton?.GetUIWindow<UICommentStar>()?.ShowWindow();
            return;
        }
        if (DB.HasKey(UICommentStar.GoToStoreKey))
        {
            DB.DeleteKey(UICommentStar.GoToStoreKey);
            Report("Comment:ShowGotoStore_Level" + stage);
            UIMessageBoxConfirm.Show(Engine.Text.Localization.Get("GoToCommentText"), () =>
            {
                Economy.AppStoreBinding.GotoComment(GameEnviroment.Instance?.RateUrl ?? "");
                DB.SetInt("UICommentHasGoToStore", 1);
                Report("Comment:GotoStore_Level" + stage);
            }, () => Report("Comment:CancleGotoStore_Level" + stage), Engine.Text.Localization.Get("GoToCommentTitle"));
            return;
        }
        ShowAds("success", () => Report(LevelText.Invariant("Ads:ShowInsertAd:success:{0:D3}", stage)));
    }

    /// <summary>A design event of the win window, sent only with analytics on.</summary>
    private static void Report(string eventName)
    {
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent(eventName);
    }

    private static void ReportWin()
    {
        var tries = DB.GetInt("StageTryTime");
        DB.DeleteKey("StageTryTime");
        var stage = GlobalVars.CurStageNum;
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Normal && GameEnviroment.Instance?.EnableGA == true)
        {
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Win", stage));
            GA_Wrapper.AddDesignEvent(LevelText.Invariant("Stage:{0}:Win,TryTime:{1}", stage, tries));
            GameStat.GALevelProgressEvent(GAProgressionStatus.Complete);
        }
        if (stage == 1)
        {
            GlobalVars.InvokeStarterStep(StarterStep.Stage1UseStep1);
            GlobalVars.InvokeStarterStep(StarterStep.Stage1UseStep2);
            GlobalVars.InvokeStarterStep(StarterStep.Stage1UseStep3);
            GlobalVars.InvokeStarterStep(StarterStep.Stage1Win);
        }
    }

    /// <summary>Asks for an interstitial at <paramref name="id"/>; once it shows, the music pauses and <paramref name="cb"/> runs.</summary>
    public static void ShowAds(string id, Action? cb)
    {
        GlobalVars.RefreshADInterval();
        GlobalVars.Ads?.ShowInsertAD(id, () =>
        {
            Util.PauseMusic();
            cb?.Invoke();
        });
    }

    private void OnPlusRewardBtn()
    {
        Util.PauseMusic();
        GlobalVars.Ads?.ShowVideo(() =>
        {
            var stage = GlobalVars.CurStageNum;
            if (GameEnviroment.Instance?.EnableGA == true)
            {
                GA_Wrapper.AddDesignEvent("Ads:ShowVideo:StageWin");
                GA_Wrapper.AddDesignEvent("Ads:PlusRewardWatchVideoByStage:" + LevelText.Invariant("{0:D3}", stage));
                GA_Wrapper.AddDesignEvent("Ads:PlusRewardWatchVideoCoin", m_nextGoldNum);
                GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", m_nextGoldNum, "PlusRewardWatchVideo", "PlusRewardWatchVideo");
            }
            HudManager.Instance.Credit(HudFlyEffect.Coin, m_nextGoldNum);
            m_nextGoldNum *= 2;
            ShowVideoButton(false);
            Util.ResumeMusic();
        }, "");
    }
}
