using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The map's reward pop-up: a title, a centred row of rewards (coins and items) that sparkle in one after
/// another, and Collect, which flies them into the HUD and then opens the mission window.
/// </summary>
public sealed class UIGetReward : UIWindow
{
    private const float ItemSpacing = 110f;
    private const float ParticleStagger = 0.2f;
    private const float MissionDelay = 0.5f;
    private const float DarkExtraWidth = 200f;

    private static string s_titleSprite = "";
    private static GameRewards s_rewards = new();

    private Image? m_tileSprite;
    private Node? m_starL;
    private Node? m_starR;
    private Node? m_body;
    private Node? m_item;
    private readonly List<Node> m_items = new();
    private GameRewards m_rewards = new();
    private string m_tileSpriteName = "";
    private bool m_flying;

    /// <summary>Whether Collect has started the rewards' flights.</summary>
    public bool Flying => m_flying;

    /// <summary>The reward copies on show, in reward order.</summary>
    public IReadOnlyList<Node> Items => m_items;

    /// <summary>
    /// Stores the title sprite and the rewards and pops the window up on the current (map) state. The rewards
    /// are the player's from here, so a game closed on the window keeps them; Collect flies them in. A caller
    /// that credited them already, by <see cref="HudManager.CreditRewards"/>, says so.
    /// </summary>
    public static void Show(string titleSprite, GameRewards rewards, bool credited = false)
    {
        s_titleSprite = titleSprite;
        s_rewards = rewards;
        if (UIWindowManager.Singleton?.GetUIWindow<UIGetReward>() is not { } window || BaseApplication.BaseSingleton?.mCurGameState is not { } state)
        {
            // Nothing to fly them in: credited ones are shown on the counters at once.
            if (credited)
                HudManager.Instance.TakeInCredited(rewards);
            return;
        }
        if (!credited)
        {
            HudManager.Instance.CreditRewards(rewards);
            Data.UserData.Singleton.UploadUserData();
        }
        state.PopUpWindow(window);
    }

    /// <summary>The x of reward <paramref name="i"/> of <paramref name="n"/>: a row centred on 0, 110 apart.</summary>
    public static float ItemX(int i, int n) => (ItemSpacing / 2f * (1 - n)) + (ItemSpacing * i);

    /// <summary>One reward's look: the coin icon for gold, else the item's icon; the amount only above one.</summary>
    public static void RefreshItem(Node node, GameRewards.RewardValue reward)
    {
        if (node.FindDescendant("Icon", includeInactive: true)?.GetComponent<Image>() is { } icon)
            icon.SpriteName = reward.Type == GameRewardType.Gold ? "Items/ItemCoin" : ItemSprites.Of(reward.ItemId);
        if (node.FindDescendant("Num", includeInactive: true) is { } num)
        {
            num.SetActive(reward.Value > 1);
            num.GetComponent<Label>()?.Text = LevelText.Number(reward.Value);
        }
    }

    public override void OnCreate()
    {
        base.OnCreate();
        var root = mUIObject!;
        m_tileSprite = GetChildComponent<Image>("Title");
        m_starL = root.FindDescendant("StarL", includeInactive: true);
        m_starR = root.FindDescendant("StarR", includeInactive: true);
        m_body = root.FindDescendant("Body", includeInactive: true);
        m_item = root.Search("Body/Items/Item");
        m_item?.SetActive(false);
        AddButtonClick("CloseBtn", OnBackKey);
        if (BaseApplication.BaseSingleton is { } app)
        {
            foreach (var name in new[] { "DarkSide", "DarkFrame-T", "DarkFrame-B" })
            {
                if (root.FindDescendant(name, includeInactive: true)?.GetComponent<Image>() is { } dark)
                    dark.Width = app.Width + DarkExtraWidth;
            }
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        m_tileSpriteName = s_titleSprite;
        m_rewards = s_rewards;
        m_body?.SetActive(true);
        m_flying = false;
        HudManager.Instance.ShowRes();
        HudManager.Instance.ShowStageBtn();
        if (m_tileSprite != null)
        {
            m_tileSprite.SpriteName = m_tileSpriteName;
            m_tileSprite.MakeNaturalSize();
            var half = (int)m_tileSprite.Size.X / 2;
            m_starL?.LocalPosition = new Vector3(-half, m_starL.LocalPosition.Y, 0);
            m_starR?.LocalPosition = new Vector3(half, m_starR.LocalPosition.Y, 0);
        }
        MakeItems();
    }

    private void MakeItems()
    {
        DestroyItems();
        if (m_item?.Parent is not { } parent)
            return;
        var n = m_rewards.Items.Count;
        for (var i = 0; i < n; i++)
        {
            var copy = Node.Instantiate(m_item, parent);
            copy.Name = "Item" + i;
            copy.SetActive(true);
            copy.LocalPosition = new Vector3(ItemX(i, n), 0, 0);
            RefreshItem(copy, m_rewards.Items[i]);
            if (copy.FindDescendant("Particle", includeInactive: true)?.GetComponent<ParticleSystem>() is { } sparkle)
            {
                sparkle.Stop();
                sparkle.Clear();
                Timer.AddDelayFunc(ParticleStagger * i, () =>
                {
                    if (copy.IsAlive)
                        sparkle.Play();
                });
            }
            m_items.Add(copy);
        }
    }

    /// <summary>Collect, once: the rewards, credited when the window opened, fly into the HUD, then the missions.</summary>
    public override void OnBackKey()
    {
        if (m_flying)
            return;
        m_flying = true;
        m_body?.SetActive(false);
        var froms = m_items.Select(static node => (Node?)node).ToArray();
        HudManager.Instance.PlayFlyCreditedRewards(m_rewards, froms, int.MaxValue, () => Timer.AddDelayFunc(MissionDelay, OpenMissions));
    }

    /// <summary>The mission window replaces this one; should none open, this one closes so the map is not left blocked.</summary>
    private void OpenMissions()
    {
        UIMission.PopUpOnCurrentState();
        if (Visible && BaseApplication.BaseSingleton?.mCurGameState is { } state && state.GetPopUpWindow() == this)
            state.ClosePopUpWindow(true, false);
    }

    public override void OnHideEffectPlayOver()
    {
        base.OnHideEffectPlayOver();
        HudManager.Instance.RefreshMenu();
        DestroyItems();
    }

    private void DestroyItems()
    {
        foreach (var item in m_items)
            item.Destroy();
        m_items.Clear();
    }
}
