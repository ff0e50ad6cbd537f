/*
 * Offers the player a way to go on with a level that has just been lost, or to give it up.
 * OnCreate looks up the widgets once; OnShow then calls Refresh, which turns the fail reason and
 * the number of play-ons into an item pack and picks one of three offers: use an owned item, pay
 * coins, or buy the gift bag. The pack has to be chosen first, because the price, the icons and
 * the text all read it through Pack. The play-on count carries over from one showing to the next
 * until Reset clears it.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The lost level: the targets with what is missing, and an offer to play on with a free extra-moves item, for
/// coins, or through the step gift bag; giving up leads to the retry card, after asking once when it was close.
/// </summary>
public sealed partial class UIGameEnd : UIWindow
{
    /// <summary>
    /// Highest pack value the step-limit case in Refresh can pick, however many play-ons were
    /// taken.
    /// </summary>
    private const int MaxPackOnStepLimit = 3;
    private const int GiftRewards = 3;
    private const int StepGiftBagId = 333;
    private const int StepGiftPayIndex = 7;
    private const int FullPricePayIndex = 1;
    private const float PackTextUnderIcons = -50f;
    private const float PackTextOverGiftBag = 42f;

    private TargetBoards? m_boards;
    private readonly Node?[] m_itemHints = new Node?[TargetBoards.MaxTargets];
    /// <summary>
    /// First index is the layout, second the icon in it. Layout k has k + 1 icons, so entries with
    /// j above k stay null.
    /// </summary>
    private readonly Image?[,] m_itemIcons = new Image?[TargetBoards.MaxTargets, TargetBoards.MaxTargets];
    private Node? m_itemHintHolder;
    private Node? plusStepGiftBag;
    private Node? BaseItemHint;
    private readonly Image?[] m_plusStepGiftBagIcons = new Image?[GiftRewards];
    private readonly Label?[] m_plusStepGiftBagLabels = new Label?[GiftRewards];
    private Label? m_useTxt;
    private Label? m_playOnTxt;
    private Label? m_packTxt;
    private Label? m_plusStepCoinTxt;
    private Label? m_giftPriceTxt;
    private Label? m_giftDiscountPriceTxt;
    private Button? playOnBtn;
    private Button? payGiftBtn;
    /// <summary>
    /// Outlives a single Refresh: a failure that is neither a bomb nor the step limit leaves the
    /// earlier choice in place.
    /// </summary>
    private PurchasedItemPack m_needToBuyItemPack = PurchasedItemPack.None;
    private TGameFailReason m_failReason;
    /// <summary>
    /// A count of play-ons, not a duration. Refresh uses it to pick the pack when the moves run
    /// out.
    /// </summary>
    private int m_useItemTime;
    private bool m_secondConfirm;
    /// <summary>
    /// Set only while the current offer is the gift bag; Refresh clears it before choosing, so null
    /// means another offer or no bag in the config.
    /// </summary>
    private GiftBag? giftBag;

    public PurchasedItemPack OfferedPack => m_needToBuyItemPack;

    public int PlayOns => m_useItemTime;

    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_boards = new TargetBoards(root.FindDescendant("TargetItem", includeInactive: true));
        m_itemHintHolder = root.FindDescendant("ItemHint", includeInactive: true);
        // The layout for k + 1 items is the holder's child at index k, so the order of the
        // children matters. With fewer children than MaxTargets the remaining entries stay null
        // and are skipped later.
        for (var k = 0; m_itemHintHolder != null && k < TargetBoards.MaxTargets && k < m_itemHintHolder.ChildCount; k++)
        {
            m_itemHints[k] = m_itemHintHolder.GetChild(k);
            for (var j = 0; j <= k; j++)
                m_itemIcons[k, j] = m_itemHints[k]!.FindDescendant("Icon" + (j + 1), includeInactive: true)?.GetComponent<Image>();
        }
        plusStepGiftBag = root.FindDescendant("PlusStepGiftBag", includeInactive: true);
        BaseItemHint = plusStepGiftBag?.FindDescendant("BaseItemHint", includeInactive: true);
        for (var n = 0; n < GiftRewards; n++)
        {
            m_plusStepGiftBagIcons[n] = plusStepGiftBag?.FindDescendant("GiftIcon" + (n + 1), includeInactive: true)?.GetComponent<Image>();
            m_plusStepGiftBagLabels[n] = plusStepGiftBag?.FindDescendant("GiftLabel" + (n + 1), includeInactive: true)?.GetComponent<Label>();
        }
        m_useTxt = GetChildComponent<Label>("UseTxt");
        m_playOnTxt = PlayOnLabel(root);
        m_packTxt = GetChildComponent<Label>("PackText");
        m_plusStepCoinTxt = GetChildComponent<Label>("PlusStepCoinTxt");
        m_giftPriceTxt = GetChildComponent<Label>("GiftPrice");
        m_giftDiscountPriceTxt = GetChildComponent<Label>("GiftDiscountPrice");
        playOnBtn = AddButtonClick("PlayOnBtn", OnPlayOn);
        payGiftBtn = AddButtonClick("PayGiftBtn", OnBuyGiftBagBtn);
        // Giving up runs the same handler as the back key, so a change to one changes both.
        AddButtonClick("GiveUpBtn", OnBackKey);
    }

    private static Label? PlayOnLabel(Node root) => root.Search("PlayOnBtn/Label")?.GetComponent<Label>();

    /// <summary>A new level: no play-on taken and no second confirmation shown yet.</summary>
    public void Reset()
    {
        m_useItemTime = 0;
        m_secondConfirm = false;
    }

    public override void OnShow()
    {
        base.OnShow();
        // Paired with the call in OnHide that turns the blur off again.
        CameraEffectManager.Singleton?.BlurGameArea(true, false, false);
        Refresh();
        UIWindowManager.Singleton?.GetUIWindow<UIFailedAnim>()?.ShowWindow();
        CastleNotification.Singleton.OnReduceHeart();
    }

    public override void OnHide()
    {
        base.OnHide();
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
    }

    /// <summary>Chooses the pack by the failure and the play-ons so far, and the way it is offered.</summary>
    public void Refresh()
    {
        // Without a running game logic the reason is None, which keeps the pack chosen before.
        m_failReason = GameLogic.Singleton?.GetFailReason() ?? TGameFailReason.None;
        // Running out of moves picks the pack by play-ons taken: 0, 1 and 2 give the packs with
        // those values, and 3 or more stay at 3. A bomb failure takes the bomb-time pack even when
        // the moves ran out as well.
        m_needToBuyItemPack = m_failReason switch
        {
            TGameFailReason.TimeBombIsBombed or TGameFailReason.StepLimitAndTimeBombIsBombed => PurchasedItemPack.ItemAfterGame_PlusBombTime,
            TGameFailReason.StepLimit => (PurchasedItemPack)Math.Min(m_useItemTime, MaxPackOnStepLimit),
            _ => m_needToBuyItemPack,
        };
        var pack = Pack();
        var boughtGift = DB.GetInt("HasBuyStepGift") == 1;
        giftBag = null;
        // Owned extra-moves items count only while this one pack is chosen. With any other pack
        // the player gets the coin or gift bag offer, even when such items are owned.
        if (m_needToBuyItemPack == PurchasedItemPack.ItemAfterGame_PlusStep1 && LevelItems.Count(PurchasedItem.ItemAfterGame_PlusStep) > 0)
        {
            ShowOffer(useFree: true, price: null);
        }
        else if (boughtGift || LocalUser.Current.Coins >= (pack?.Coin ?? 0))
        {
            // Reached with enough coins, where a balance equal to the price will do, or once the
            // gift has been bought. In the second case the price shows even if the coins fall
            // short, so the bag is not offered again.
            ShowOffer(useFree: false, price: pack?.Coin ?? 0);
            // The item icons go beside the bag node rather than under it, since ShowOffer has just
            // hidden the bag and would hide them too.
            MoveItemHint(plusStepGiftBag?.Parent);
        }
        else
        {
            // Here the icons belong inside the bag, at its own anchor, and appear and vanish with
            // it.
            MoveItemHint(BaseItemHint);
            giftBag = CapsConfig.GiftBags.FirstOrDefault(bag => bag.Id == StepGiftBagId);
            // Without the gift bag there is nothing to buy: only giving up is offered.
            plusStepGiftBag?.SetActive(giftBag != null);
            payGiftBtn?.Node.SetActive(giftBag != null);
            playOnBtn?.Node.SetActive(false);
            if (giftBag != null)
            {
                RefreshGiftBag(giftBag);
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent("GiftBag:Step:Show");
            }
        }
        RefreshTarget();
        RefreshItems();
        // Runs after the offer is settled, because the text's height depends on whether a bag was
        // found.
        RefreshPackText(giftBag != null);
    }

    /// <summary>
    /// The enum value doubles as the index into the configured packs. A value outside the list
    /// gives null, which callers treat as a price of 0 and no items.
    /// </summary>
    private GameItemPack? Pack()
    {
        var packs = CapsConfig.GameItemPacks;
        var index = (int)m_needToBuyItemPack;
        return index >= 0 && index < packs.Count ? packs[index] : null;
    }

    private void ShowOffer(bool useFree, int? price)
    {
        plusStepGiftBag?.SetActive(false);
        payGiftBtn?.Node.SetActive(false);
        playOnBtn?.Node.SetActive(true);
        m_useTxt?.Node.SetActive(useFree);
        // "Use free" takes the whole button; "Play on" goes with a price.
        m_playOnTxt?.Node.SetActive(!useFree);
        // Hides the label's parent, not just the label, so everything grouped with the price goes
        // too.
        m_plusStepCoinTxt?.Node.Parent?.SetActive(!useFree);
        if (price is { } coins && m_plusStepCoinTxt != null)
            m_plusStepCoinTxt.Text = LevelText.Number(coins);
    }

    private void MoveItemHint(Node? parent)
    {
        if (m_itemHintHolder == null || parent == null)
            return;
        // Dropping the world transform and then resetting position and scale makes the holder sit
        // exactly on its new parent, whichever parent it had before.
        m_itemHintHolder.SetParent(parent, keepWorld: false);
        m_itemHintHolder.LocalPosition = System.Numerics.Vector3.Zero;
        m_itemHintHolder.LocalScale = System.Numerics.Vector3.One;
        m_itemHintHolder.SetActive(true);
    }

    private void RefreshGiftBag(GiftBag bag)
    {
        for (var i = 0; i < GiftRewards; i++)
        {
            // A bag with fewer than three rewards leaves null for the rest, and those icons and
            // labels are hidden instead of keeping old contents.
            var reward = i < bag.Rewards.Items.Count ? bag.Rewards.Items[i] : null;
            m_plusStepGiftBagIcons[i]?.Node.SetActive(reward != null);
            m_plusStepGiftBagLabels[i]?.Node.SetActive(reward != null);
            if (reward == null)
                continue;
            // Sprites are named after the item's enum name, except for gold and the hammer, which
            // have sprite names of their own.
            m_plusStepGiftBagIcons[i]?.SpriteName = reward.Type == GameRewardType.Gold ? "ItemCoin"
                : reward.ItemId == PurchasedItem.ItemInGame_Hammer ? "Hammer" : reward.ItemId.ToString();
            m_plusStepGiftBagLabels[i]?.Text = LevelText.Number(reward.Value);
        }
        m_giftDiscountPriceTxt?.Text = LevelItems.Payment.GetPriceText(StepGiftPayIndex);
        m_giftPriceTxt?.Text = LevelItems.Payment.GetPriceText(FullPricePayIndex);
        payGiftBtn?.IsEnabled = true;
    }

    private void RefreshTarget()
    {
        var needed = GlobalVars.CurStageData?.CollectTargets;
        var playing = GameLogic.Singleton?.PlayingStageData.CollectTargets;
        // Show returns the row of the board in use; -1 stands for no boards and skips the loop.
        // Row k fills slots 0 to k, pairing progress and goal by index, so both target lists must
        // have the same order.
        var k = m_boards?.Show(needed?.Count ?? 0) ?? -1;
        for (var j = 0; k >= 0 && needed != null && playing != null && j <= k && j < playing.Count; j++)
            LevelTargets.RefreshProgress(m_boards!.m_targetItems[k, j], playing[j], needed[j]);
    }

    /// <summary>The pack in words, "+5 moves + Rainbow": under its icons, or above the gift bag that holds them.</summary>
    private void RefreshPackText(bool overGiftBag)
    {
        if (m_packTxt == null)
            return;
        m_packTxt.Text = PackContents(Pack()?.items.Items);
        var node = m_packTxt.Node;
        // Only Y changes, to 42 over the gift bag or -50 under the icons; X and Z keep the
        // layout's values.
        node.LocalPosition = node.LocalPosition with { Y = overGiftBag ? PackTextOverGiftBag : PackTextUnderIcons };
    }

    /// <summary>Each item of a pack by what it gives: moves as "+5 moves", a booster by its name.</summary>
    public static string PackContents(IEnumerable<GameRewards.RewardValue>? items) =>
        string.Join(" + ", (items ?? []).Select(item => MovesOf(item.ItemId) is > 0 and var moves
            ? LevelText.Format("UIGameEndMoves", moves)
            : Engine.Text.Localization.Get("ItemName" + (int)item.ItemId)));

    private void RefreshItems()
    {
        // All layouts are hidden first, so a pack with another item count, or no usable pack,
        // leaves none of the previous one showing.
        foreach (var hint in m_itemHints)
            hint?.SetActive(false);
        var items = Pack()?.items.Items;
        if (items == null || items.Count is < 1 or > TargetBoards.MaxTargets)
            return;
        // A pack of two items uses layout 1 and fills its icons 0 and 1.
        var k = items.Count - 1;
        m_itemHints[k]?.SetActive(true);
        for (var j = 0; j < items.Count; j++)
            m_itemIcons[k, j]?.SpriteName = items[j].ItemId.ToString();
    }
}
