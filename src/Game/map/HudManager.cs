using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map's head-up display: counters, buttons and the reward flights to them. Rewards are
/// credited when their flight arrives, items at once.
/// </summary>
public sealed class HudManager
{
    // TODO: the HUD's scene, counters, buttons, gift-package and piggy-bank offers and the real
    // flights come with the castle map; until then a flight is a pause of this length.
    private const float FlightSeconds = 0.8f;

    /// <summary>The pause between the landing of the last coin and the flight's end.</summary>
    private const float LastCoinSeconds = 0.2f;

    public static HudManager Instance { get; } = new();

    /// <summary>Set by the piggy bank after a purchase; the next refresh shows the empty bank.</summary>
    public static bool IsPiggyBankBuyed;

    /// <summary>Flights still on their way.</summary>
    public int FlightsInAir { get; private set; }

    /// <summary>The top groups slide in, the bottom ones out.</summary>
    public void ShowRes()
    {
    }

    /// <summary>The four corner groups slide out.</summary>
    public void HideAllItem()
    {
    }

    /// <summary>Redraws the star, coin and next-level counters.</summary>
    public void RefreshMenu()
    {
    }

    /// <summary>Shows the hearts with the countdown, catching up their regeneration.</summary>
    public void RefreshHeart(bool force) => HeartManager.RefreshHeart();

    public void HideGiftPackageBtn()
    {
    }

    /// <summary>Does nothing: rewards are submitted by their own windows.</summary>
    public void SubmitRewards(string type, string name)
    {
    }

    /// <summary>Coins or stars fly from <paramref name="from"/>; the first to arrive credits <paramref name="addnum"/>, and <paramref name="cb"/> runs when the last lands.</summary>
    public void PlayFlyEffect(HudFlyEffect effect, Node? from, int addnum, Action? cb)
    {
        FlightsInAir++;
        Timer.AddDelayFunc(FlightSeconds, () =>
        {
            if (effect == HudFlyEffect.Coin)
            {
                PaymentManager.GetInstance().AddCoins(addnum, true);
                if (App.GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", addnum, "Level", "Level");
            }
            else
            {
                UserData.Singleton.Star += addnum;
            }
            Timer.AddDelayFunc(LastCoinSeconds, () =>
            {
                FlightsInAir--;
                cb?.Invoke();
            });
        });
    }

    /// <summary>Items go into the inventory at once and fly; gold flies after <paramref name="goldDelayTime"/> and is credited on arrival; other rewards are ignored.</summary>
    public void PlayFlyRewards(GameRewards rewards, Node?[] froms, Action? endCb, float goldDelayTime) =>
        PlayFlyRewardsWithCountLimit(rewards, froms, int.MaxValue, endCb, goldDelayTime);

    /// <summary>The same, with at most <paramref name="maxCount"/> icons per item reward.</summary>
    public void PlayFlyRewardsWithCountLimit(GameRewards rewards, Node?[] trans, int maxCount, Action? endCb, float goldDelayTime)
    {
        var pending = 1;
        void Landed()
        {
            if (--pending == 0)
                endCb?.Invoke();
        }
        for (var i = 0; i < rewards.Items.Count; i++)
        {
            var reward = rewards.Items[i];
            var from = i < trans.Length ? trans[i] : null;
            switch (reward.Type)
            {
                case GameRewardType.Item:
                    GameUserItemManager.Instance?.AddItem(reward);
                    pending++;
                    FlightsInAir++;
                    Timer.AddDelayFunc(FlightSeconds, () =>
                    {
                        FlightsInAir--;
                        Landed();
                    });
                    break;
                case GameRewardType.Gold:
                    pending++;
                    var gold = reward.Value;
                    Timer.AddDelayFunc(goldDelayTime, () => PlayFlyEffect(HudFlyEffect.Coin, from, gold, Landed));
                    break;
            }
        }
        Landed();
    }
}
