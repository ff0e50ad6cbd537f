using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Map;

public sealed partial class HudManager
{
    private const float FlightSpacing = 0.2f;
    private const float FlightSeconds = 0.7f;
    private const float ItemsDelay = 0.3f;
    private const int FewCoins = 50;
    private const int CoinFlightBase = 8;
    private const int CoinFlightShrink = 5;
    private const int CoinFlightLimit = 254;
    private static readonly Vector3 s_flightStart = Vector3.One;
    private const float ItemAttraction = 200f;
    private const float ItemWaitMin = 0.2f;
    private const float ItemWaitSpread = 0.2f;
    private const float ItemThrowX = -150f;
    private const float ItemThrowStep = 20f;
    private const float ItemThrowY = 150f;
    private const string ItemTrail = "CoinsFly";
    private static readonly Vector2 s_itemGravity = new(0f, 30f);

    /// <summary>What one kind of flight looks like and sounds like, and where it lands.</summary>
    private sealed record FlightLook(string Template, string StartSound, string ArrivalSound);

    private static readonly FlightLook s_coinLook = new("Map/Prefab/CoinFlight", "31CoinFly", "32CoinFlyEnd");
    private static readonly FlightLook s_starLook = new("Map/Prefab/StarFlight", "31StarFly", "31StarFlyEnd");

    /// <summary>Flights for n coins: √n up to 50 (at least one), then 8 and one more for each fifth above 254.</summary>
    public static int CoinFlightCount(int n)
    {
        if (n <= FewCoins)
            return Math.Max(1, (int)MathF.Sqrt(n));
        var count = CoinFlightBase;
        for (var left = n; left > CoinFlightLimit; left /= CoinFlightShrink)
            count++;
        return count;
    }

    /// <summary>
    /// Flies one kind of reward from <paramref name="from"/> into its counter, one flight every 0.2 s. The
    /// reward is credited and saved now, so a game closed mid-flight keeps it; the counter takes it in as the
    /// first flight lands, and the last runs <paramref name="cb"/>.
    /// </summary>
    public void PlayFlyEffect(HudFlyEffect effect, Node? from, int addnum, Action? cb)
    {
        Credit(effect, addnum);
        PlayFlyCredited(effect, from, addnum, cb);
    }

    /// <summary>
    /// Credits and saves a reward whose flight comes later, through <see cref="PlayFlyCredited"/>: until
    /// then its counter goes on showing what there was before.
    /// </summary>
    public void Credit(HudFlyEffect effect, int n)
    {
        if (n <= 0)
            return;
        switch (effect)
        {
            case HudFlyEffect.Coin:
                PaymentManager.GetInstance().AddCoins(n, false);
                m_coinsInFlight += n;
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", n, "Level", "Level");
                break;
            case HudFlyEffect.Star:
                UserData.Singleton.Star += n;
                m_starsInFlight += n;
                break;
        }
        RefreshMenu();
    }

    /// <summary>The flights of a reward credited already by <see cref="Credit"/>; its counter takes it in as the first lands.</summary>
    public void PlayFlyCredited(HudFlyEffect effect, Node? from, int n, Action? cb)
    {
        switch (effect)
        {
            case HudFlyEffect.Coin:
                FlyGroup(s_coinLook, m_coinImage, m_topLeft, from, CoinFlightCount(n), () => LandCoins(n), cb);
                break;
            case HudFlyEffect.Star:
                FlyGroup(s_starLook, m_starImage, m_topRight, from, Math.Max(1, n), () => LandStars(n), cb);
                break;
            default:
                cb?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Flies <paramref name="n"/> coins credited already by <see cref="Credit"/> that also carry <paramref name="carried"/>
    /// coins paid straight into the purse (a broken piggy bank's): the counter takes both in as the first flight lands.
    /// </summary>
    public void PlayFlyCarrying(Node? from, int n, int carried, Action? cb)
    {
        carried = Math.Max(0, carried);
        m_coinsInFlight += carried;
        RefreshMenu();
        FlyGroup(s_coinLook, m_coinImage, m_topLeft, from, CoinFlightCount(n), () => LandCoins(n + carried), cb);
    }

    private void LandCoins(int n)
    {
        if (n <= 0)
            return;
        Util.PlaySound("Purchase");
        m_coinsInFlight = Math.Max(0, m_coinsInFlight - n);
        RefreshMenu();
    }

    private void LandStars(int n)
    {
        m_starsInFlight = Math.Max(0, m_starsInFlight - Math.Max(0, n));
        RefreshMenu();
    }

    private void FlyGroup(FlightLook look, Node? target, TweenPosition? group, Node? from, int count, Action credit, Action? cb)
    {
        if (target == null || Root == null || from == null)
        {
            credit();
            cb?.Invoke();
            return;
        }
        ShowForFlight(group);
        for (var i = 0; i < count; i++)
        {
            var index = i;
            Timer.AddDelayFunc(index * FlightSpacing, () =>
            {
                if (index == count - 1 && from.IsAlive)
                    from.SetActive(false);
                Util.PlaySound(look.StartSound);
                Fly(look.Template, from, Landing(target, group), () =>
                {
                    Util.PlaySound(look.ArrivalSound);
                    Bounce(target);
                    if (index == 0)
                        credit();
                    if (index == count - 1)
                        cb?.Invoke();
                });
            });
        }
    }

    /// <summary>
    /// A counter that slid away with the map's buttons, under a window that flies nothing in, comes back for
    /// a flight that lands on it, so that the reward is seen to arrive.
    /// </summary>
    private static void ShowForFlight(TweenPosition? group)
    {
        if (group != null && !group.IsForward)
            group.Play(true);
    }

    /// <summary>Where a counter will be once its group has slid in: flights started while it slides still land on it.</summary>
    private static Vector3 Landing(Node target, TweenPosition? group)
    {
        if (group?.Node.Parent is not { } parent)
            return target.Position;
        return target.Position + parent.TransformPoint(group.To) - parent.TransformPoint(group.Node.LocalPosition);
    }

    /// <summary>
    /// Coins and stars fly on the layer over every window, as the items do: beneath, a flight from a window's coin or
    /// to a mission's row would pass hidden behind the window it starts from or lands on.
    /// </summary>
    private Node? FlightLayer => CastleFlyEffectManager.Singleton.OverlayWindow is { IsAlive: true } overlay ? overlay : Root;

    /// <summary>One flight from a node to a node by the template's tweened flight; it is destroyed on arrival.</summary>
    private void Fly(string template, Node? from, Node to, Action arrived) => Fly(template, from, to.IsAlive ? to.Position : (Vector3?)null, arrived);

    /// <summary>One flight from a node to a point of the screen; none when the point is gone.</summary>
    private void Fly(string template, Node? from, Vector3? landing, Action arrived)
    {
        var flight = Util.LoadPrefabAtParent(template, FlightLayer);
        var hudFly = flight?.GetComponent<HudFly>();
        if (flight == null || hudFly == null || from is not { IsAlive: true } || landing is not { } to)
        {
            if (flight != null && hudFly == null)
                Log.Error($"The flight {template} has no HudFly");
            flight?.Destroy();
            arrived();
            return;
        }
        flight.LocalPosition = s_flightStart;
        hudFly.SetTpToWorld(from, to);
        var tween = hudFly.tp!;
        tween.Duration = FlightSeconds;
        tween.Curve = Curve.EaseInOut;
        tween.AddOnFinished(() =>
        {
            flight.Destroy();
            arrived();
        });
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>The counter's icon pops as something lands in it.</summary>
    private static void Bounce(Node target)
    {
        if (target.GetComponent<TweenScale>() is not { } pop)
            return;
        pop.ResetToBeginning();
        pop.PlayForward();
    }

    public void PlayFlyRewards(GameRewards rewards, Node? from, Action? endCb, float goldDelayTime) =>
        PlayFlyRewards(rewards, Enumerable.Repeat(from, Math.Max(1, rewards.Items.Count)).ToArray(), endCb, goldDelayTime);

    public void PlayFlyRewards(GameRewards rewards, Node?[] trans, Action? endCb, float goldDelayTime) =>
        PlayFlyRewardsWithCountLimit(rewards, trans, int.MaxValue, endCb, goldDelayTime);

    /// <summary>
    /// Flies a reward set: items are credited at once and fly to the play button, coins are credited at
    /// once and fly into the coin board, which takes them in when the first lands; other kinds are their
    /// callers'. The end callback runs once, when both have landed.
    /// </summary>
    public void PlayFlyRewardsWithCountLimit(GameRewards rewards, Node?[] trans, int maxCount, Action? endCb, float goldDelayTime)
    {
        CreditRewards(rewards);
        PlayFlyCreditedRewards(rewards, trans, maxCount, endCb);
    }

    /// <summary>Credits and saves a reward set's items and coins, whose flights come later by <see cref="PlayFlyCreditedRewards"/>.</summary>
    public void CreditRewards(GameRewards rewards)
    {
        foreach (var reward in rewards.Items)
        {
            if (reward.Type == GameRewardType.Item)
                GameUserItemManager.Instance?.AddItem(reward.ItemId, reward.Value, 0);
            else if (reward.Type == GameRewardType.Gold)
                Credit(HudFlyEffect.Coin, reward.Value);
        }
    }

    /// <summary>A reward set credited already whose flights will not come: the counters show it at once.</summary>
    public void TakeInCredited(GameRewards rewards)
    {
        foreach (var reward in rewards.Items.Where(r => r.Type == GameRewardType.Gold))
            m_coinsInFlight = Math.Max(0, m_coinsInFlight - Math.Max(0, reward.Value));
        RefreshMenu();
    }

    /// <summary>The flights of a reward set credited already by <see cref="CreditRewards"/>.</summary>
    public void PlayFlyCreditedRewards(GameRewards rewards, Node?[] trans, int maxCount, Action? endCb)
    {
        var coinsDone = true;
        var itemsDone = false;
        var items = new List<PurchasedItem>();
        var froms = new List<Node?>();
        var nums = new List<int>();
        for (var i = 0; i < rewards.Items.Count; i++)
        {
            var reward = rewards.Items[i];
            var from = trans.Length == 0 ? null : trans[Math.Min(i, trans.Length - 1)];
            if (reward.Type == GameRewardType.Item)
            {
                items.Add(reward.ItemId);
                froms.Add(from);
                nums.Add(Math.Min(reward.Value, maxCount));
            }
            else if (reward.Type == GameRewardType.Gold)
            {
                coinsDone = false;
                PlayFlyCredited(HudFlyEffect.Coin, from, reward.Value, () =>
                {
                    coinsDone = true;
                    if (itemsDone)
                        endCb?.Invoke();
                });
            }
        }
        if (items.Count == 0)
        {
            itemsDone = true;
            if (coinsDone)
                endCb?.Invoke();
            return;
        }
        Slide(m_bottomRight, true);
        Timer.AddDelayFunc(ItemsDelay, () => PlayFlyItems(items, froms, nums, () =>
        {
            itemsDone = true;
            if (coinsDone)
                endCb?.Invoke();
        }));
    }

    /// <summary>Each item flies its count of times to the play button; the end callback goes with the first item.</summary>
    public void PlayFlyItems(List<PurchasedItem> items, List<Node?> froms, List<int> nums, Action? endCb)
    {
        var castle = CastleFlyEffectManager.Singleton;
        if (m_playBtn == null || castle.OverlayWindow is not { } overlay)
        {
            endCb?.Invoke();
            return;
        }
        for (var i = 0; i < items.Count; i++)
            FlyItem(castle, overlay, items[i], froms[i], Math.Max(1, nums[i]), i == 0 ? endCb : null);
    }

    /// <summary>
    /// One item's flights: thrown up and to the left from where it was won, then drawn in to the play button,
    /// each trailing sparks; the button bounces at every landing.
    /// </summary>
    private void FlyItem(CastleFlyEffectManager castle, Node overlay, PurchasedItem item, Node? from, int count, Action? callback)
    {
        var target = m_playBtn!;
        var landed = 0;
        var source = from is { IsAlive: true } ? from.Position : target.Position;
        for (var k = 0; k < count; k++)
        {
            var attractor = new CastleFlyEffectManager.CastleFlyAttractor
            {
                fromPos = ToVector2(overlay.InverseTransformPoint(source)),
                attractorPos = ToVector2(overlay.InverseTransformPoint(target.Position)),
                attractorAcc = ItemAttraction,
                gravity = s_itemGravity,
                startTime = Timer.GetSysTimeSinceStartUp(),
                startAttractWaitTime = SharedRandom.Range(ItemWaitMin, ItemWaitMin + ItemWaitSpread),
                startSpeed = new Vector2(ItemThrowX - ItemThrowStep * k, ItemThrowY),
            };
            castle.AddFlyEffectWithAttractor(attractor, EffectSprite.UIBoardSpriteOnUI, item.ToString(), () =>
            {
                Bounce(target);
                if (++landed == count)
                    callback?.Invoke();
            });
            castle.AddFlyPartileWithAttractor(attractor, ItemTrail, null);
        }
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Stars fly from the star counter to a mission; each landing runs <paramref name="hitCb"/>.</summary>
    public void PlayFlyStarToDest(Node dest, int flyCount, Action? hitCb, Action? cb)
    {
        if (m_starImage == null)
        {
            cb?.Invoke();
            return;
        }
        ShowForFlight(m_topRight);
        for (var i = 0; i < flyCount; i++)
        {
            var index = i;
            Timer.AddDelayFunc(index * FlightSpacing, () =>
            {
                Util.PlaySound("29StarFly");
                Fly("Map/Prefab/MissionStarFlight", m_starImage, dest, () =>
                {
                    hitCb?.Invoke();
                    if (index == flyCount - 1)
                        cb?.Invoke();
                    Util.PlaySound("30StarFlyEnd");
                });
            });
        }
    }
}
