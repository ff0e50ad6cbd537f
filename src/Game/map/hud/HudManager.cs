using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's heads-up display: hearts with their timer, coins that count up, stars, the play button
/// with the next stage, the mission, settings and store buttons and three offers, in four corner
/// groups that slide in and out as windows and stories come and go. Made once during loading and
/// kept for the process under the interface root; it also flies rewards into its counters.
/// </summary>
public sealed partial class HudManager : SingletonClass<HudManager>
{
    public const string TemplatePath = "UIPrefab/UIHud";
    private const string ParentPath = "TesselRootUI/CenterAnchor";

    public Node? Root;

    private TweenPosition? m_topLeft;
    private TweenPosition? m_topRight;
    private TweenPosition? m_bottomLeft;
    private TweenPosition? m_bottomRight;
    private Label? m_starNum;
    private Node? m_starImage;
    private Label? m_heartTime;
    private Label? m_heartNum;
    private Label? m_coinNum;
    private Node? m_coinImage;
    private Label? m_stageNum;
    private Node? m_levelCaption;
    private Node? m_playLabel;
    private Vector3 m_playLabelPosition;
    private Node? m_playBtn;
    private Node? m_missionBtn;
    private Node? m_testBtn;
    private Node? m_videoAdsBtn;
    private Node? m_piggyBankBtn;
    private Node? m_giftBtn;
    private Image? m_piggyIcon;
    private Node? m_piggyTimeIcon;
    private Label? m_piggyTime;
    private Label? m_piggyMoney;
    private Animator? m_piggyAnimator;
    private Label? m_giftCountDown;

    public float m_lastRefreshTime = float.NegativeInfinity;
    public int m_nextCoinNum;

    // Credited and saved, but their flights have not landed yet: the counters show them when they do.
    private int m_coinsInFlight;
    private int m_starsInFlight;

    public int m_curCoinNum;
    public TimeSpan m_piggyRemainingTime;
    public TimeSpan m_giftRemainingTime;
    public float m_lastPiggyRefreshTime;
    public float m_lastGiftRefreshTime;
    public bool IsPiggyBankBuyed;
    public bool IsGameWin;

    /// <summary>Set by a win that filled the piggy bank, for the bank's offer on the map.</summary>
    public bool IsPiggyBankIsFull;
    public bool UIMissionClose;
    public bool m_bShowMainMenu;

    public HudManager()
    {
        var parent = World.Current?.Find(ParentPath);
        Root = Util.LoadPrefabAtParent(TemplatePath, parent);
        if (Root == null)
        {
            Log.Error("Missing HUD template " + TemplatePath);
            return;
        }
        Root.Name = "UIHud";
        Root.LocalPosition = Vector3.Zero;
        Root.LocalScale = Vector3.One;
        FindParts(Root);
        FitToScreen();
        BindButtons();
        RefreshTestBtn();
        RefreshPiggyBankBtn();
        m_curCoinNum = m_nextCoinNum = ShownCoins;
        RefreshMenu();
        RefreshVideoBtn();
        RefreshHeart(true);
        ResetGroup(m_topLeft);
        ResetGroup(m_topRight);
        RefreshGiftPackageBtn();
    }

    private void FindParts(Node root)
    {
        m_topLeft = Find<TweenPosition>(root, "TopLeft");
        m_topRight = Find<TweenPosition>(root, "TopRight");
        m_bottomLeft = Find<TweenPosition>(root, "BottomLeft");
        m_bottomRight = Find<TweenPosition>(root, "BottomRight");
        m_starNum = Find<Label>(root, "StarBoard/StarNum");
        m_starImage = Part(root, "StarBoard/StarImage");
        m_heartTime = Find<Label>(root, "HeartBoard/HeartTime");
        m_heartNum = Find<Label>(root, "HeartBoard/HeartNum");
        m_coinNum = Find<Label>(root, "CoinBoard/CoinNum");
        m_coinImage = Part(root, "CoinBoard/CoinImage");
        m_playBtn = Part(root, "PlayBtn");
        m_stageNum = Find<Label>(root, "PlayBtn/StageNum");
        m_levelCaption = Part(root, "PlayBtn/LevelCaption");
        m_playLabel = Part(root, "PlayBtn/Label");
        m_playLabelPosition = m_playLabel?.LocalPosition ?? default;
        m_missionBtn = Part(root, "MissionBtn");
        m_testBtn = Part(root, "TestBtn");
        m_videoAdsBtn = Part(root, "VideoAdsBtn");
        m_piggyBankBtn = Part(root, "PiggyBankBtn");
        m_piggyIcon = Find<Image>(root, "PiggyBankBtn/Icon");
        m_piggyTimeIcon = Part(root, "PiggyBankBtn/TimeIcon");
        m_piggyTime = Find<Label>(root, "PiggyBankBtn/Time");
        m_piggyMoney = Find<Label>(root, "PiggyBankBtn/Money");
        m_piggyAnimator = m_piggyBankBtn?.GetComponent<Animator>();
        m_giftBtn = Part(root, "GiftBtn");
        m_giftCountDown = m_giftBtn?.GetComponentInChildren<Label>(includeInactive: true);
    }

    /// <summary>The groups are laid out for the design width; each moves out to its own edge of the real screen.</summary>
    private void FitToScreen()
    {
        var dx = (ScreenFit.Width - ScreenFit.DesignWidth) / 2f;
        foreach (var (group, side) in new[] { (m_topLeft, -1f), (m_bottomLeft, -1f), (m_topRight, 1f), (m_bottomRight, 1f) })
        {
            if (group == null)
                continue;
            var shift = new Vector3(side * dx, 0f, 0f);
            group.From += shift;
            group.To += shift;
            group.Node.LocalPosition += shift;
        }
    }

    /// <summary>A part by its path of names, each somewhere below the one before, hidden parts too.</summary>
    private static Node? Part(Node root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.FindDescendant(name, includeInactive: true);
            if (node == null)
                return null;
        }
        return node;
    }

    private static T? Find<T>(Node root, string path)
        where T : Component
    {
        var node = Part(root, path);
        if (node == null)
            Log.Error("The HUD has no \"" + path + "\"");
        return node?.GetComponent<T>();
    }

    private static void ResetGroup(TweenPosition? group)
    {
        if (group == null)
            return;
        group.Play(false);
        group.Sample(0f);
    }

    private static void Slide(TweenPosition? group, bool show) => group?.Play(show);

    /// <summary>The counters from the player's data: stars, coins and the next stage (empty once every stage is done).</summary>
    public void RefreshMenu()
    {
        var user = LocalUser.Current;
        m_nextCoinNum = ShownCoins;
        if (m_starNum != null)
            m_starNum.Text = Engine.Text.Invariant.Format(ShownStars);
        // The label keeps the count it shows and counts towards the new total, so coins paid at once never
        // flash the total and then drop back to count up to it.
        if (m_coinNum != null)
            m_coinNum.Text = Engine.Text.Invariant.Format(m_curCoinNum);
        if (m_stageNum != null)
            m_stageNum.Text = AllStagesDone ? "" : Engine.Text.Invariant.Format(user.StageAvailableCount);
        // With no stage left the caption would name none: the button reads "Play" alone, in its middle.
        m_levelCaption?.SetActive(!AllStagesDone);
        if (m_playLabel != null)
            m_playLabel.LocalPosition = AllStagesDone ? m_playLabelPosition with { Y = 0f } : m_playLabelPosition;
    }

    /// <summary>The coins on the counter: what the player has, less what is credited but still in the air.</summary>
    private int ShownCoins => LocalUser.Current.Coins - m_coinsInFlight;

    private int ShownStars => UserData.Singleton.Star - m_starsInFlight;

    private static bool AllStagesDone => LocalUser.Current.FinishedStageCount >= CapsConfig.TotalStageCount;

    public void HideAllItem()
    {
        Slide(m_topLeft, false);
        Slide(m_topRight, false);
        Slide(m_bottomLeft, false);
        Slide(m_bottomRight, false);
        RefreshMenu();
    }

    public void ShowMapItems()
    {
        Slide(m_topLeft, true);
        Slide(m_topRight, true);
        Slide(m_bottomLeft, true);
        Slide(m_bottomRight, true);
        RefreshPiggyBankBtn();
        RefreshPiggyRemainTime();
        RefreshMenu();
        RefreshVideoBtn();
        RefreshGiftPackageBtn();
        if (!IsGameWin || !UIMissionClose)
            return;
        m_piggyAnimator?.ResetTrigger("null");
        m_piggyAnimator?.SetTrigger("play");
        IsGameWin = false;
        UIMissionClose = false;
    }

    public void ShowRes()
    {
        Slide(m_topLeft, true);
        Slide(m_topRight, true);
        Slide(m_bottomLeft, false);
        Slide(m_bottomRight, false);
        RefreshMenu();
        m_videoAdsBtn?.SetActive(false);
    }

    public void JustShowMainMenu()
    {
        Slide(m_topLeft, false);
        Slide(m_topRight, false);
        Slide(m_bottomLeft, true);
        Slide(m_bottomRight, true);
        RefreshMenu();
    }

    public void ShowMissionBtn() => Slide(m_bottomLeft, true);

    public void HideMissionBtn() => Slide(m_bottomLeft, false);

    public void ShowStageBtn() => Slide(m_bottomRight, true);

    /// <summary>A preview while stars fly to a mission.</summary>
    public void ShowReduceStarNum(int num)
    {
        if (m_starNum != null)
            m_starNum.Text = Engine.Text.Invariant.Format(ShownStars - num);
    }

    public Node? GetStarTrans() => m_starImage;

    public Node? GetMissionBtnTrans() => m_missionBtn;

    public void HideGiftPackageBtn() => m_giftBtn?.SetActive(false);

    public void RefreshTestBtn() => m_testBtn?.SetActive(GameEnviroment.Instance?.OpenDevModeOnMobile == true);

    public void OnQuitClicked()
    {
    }

    public void SubmitRewards(string type, string name)
    {
    }

    /// <summary>Whether the HUD's groups are in or on their way in (the play button's group for tests and tools).</summary>
    public bool IsStageButtonShown => m_bottomRight?.IsForward == true;
}
