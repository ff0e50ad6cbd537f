/*
 * Counts a completed purchase in the local database and, when analytics is on, reports it. The
 * public overload takes the product in progress and derives the spending total before it; the
 * private one raises the count, sends a business event, then design events and a coin resource
 * event. ReadReceipt unpacks the receipt when there is one. PurchaseInTotal must already include
 * the price when the public overload runs, because the earlier total is found by subtraction.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PaymentManager
{
    public const string PaymentCountKey = "PaymentCount";

    private const float CentsPerDollar = 100f;
    /// <summary>
    /// Subtracting floats can leave a tiny remainder, so a first purchase is tested against a cent,
    /// not zero: a total of 4.99 less a price of 4.99 gives 0 and counts as first.
    /// </summary>
    private const float FirstPurchaseBelow = 0.01f;

    /// <summary>The statistics and analytics of the purchase in progress, run by the drain after the spending total grew.</summary>
    public void PaymentSuccessStatistics(string receipt)
    {
        if (m_currentPayingSubItem is { } sub)
            PaymentSuccessStatistics(sub, receipt, PurchaseInTotal - sub.Price);
    }

    private void PaymentSuccessStatistics(PaymentSubItem sub, string receipt, float totalBefore)
    {
        // The count comes before the analytics check, so it also grows when analytics is off.
        DB.SetInt(PaymentCountKey, DB.GetInt(PaymentCountKey) + 1);
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        var item = sub.PayItem;
        var currency = GameEnviroment.Instance.Currency;
        // Rounding keeps a product just under a whole cent from being cut down by the cast: 4.99
        // gives 499.
        var cents = (int)MathF.Round(sub.Price * CentsPerDollar);
        var itemType = item.CoinPackage ? "CoinPack" : "GiftBag";
        if (string.IsNullOrEmpty(receipt))
        {
            GA_Wrapper.AddBusinessEvent(currency, cents, itemType, item.ItemName, CartType);
        }
        else
        {
            // A malformed receipt throws here, after the count was raised but before any event is
            // sent.
            var (json, signature) = ReadReceipt(receipt);
            GA_Wrapper.AddBusinessEventGooglePlay(currency, cents, itemType, item.ItemName, CartType, json, signature);
            // TODO: the social network's purchase log (4.99, 9.99 and 19.99 in "USD") once the social sign-in lands.
        }
        // Padded to three digits, so 7 gives "Stage007".
        var stage = string.Format(CultureInfo.InvariantCulture, "Stage{0:D3}", LocalUser.Current.StageAvailableCount);
        // TODO: the challenge flow names its progress (ChallengeManager.CurrChallengeProgress) once the challenge lands.
        var where = GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge ? "BuyCoins:Challenge" : "BuyCoins:" + stage;
        GA_Wrapper.AddDesignEvent(where, sub.Price);
        if (totalBefore < FirstPurchaseBelow)
        {
            GA_Wrapper.AddDesignEvent("FirstPay");
            GA_Wrapper.AddDesignEvent("FirstBuyPlayTime:" + item.ItemName, BaseApplication.BaseSingleton?.GetPlayTime() ?? 0f);
            GA_Wrapper.AddDesignEvent("FirstBuyStageCount:" + stage);
            if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge)
                GA_Wrapper.AddDesignEvent("Challenge:FirstPay");
            GA_Wrapper.AddDesignEvent("TimeStage:FirstPay" + GlobalVars.ABTest.ToString(CultureInfo.InvariantCulture));
        }
        GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", sub.GiveCoins, "Purchase", "goldPack");
        GA_Wrapper.AddDesignEvent("TimeStage:Pay" + GlobalVars.ABTest.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The purchase data and its signature, from the receipt's payload, which is JSON inside JSON.</summary>
    private static (string Json, string Signature) ReadReceipt(string receipt)
    {
        var root = JsonNode.Parse(receipt) as JsonObject ?? throw new FormatException("the receipt is not a JSON object");
        var payloadText = root["Payload"]?.GetValue<string>() ?? throw new FormatException("the receipt has no payload");
        var payload = JsonNode.Parse(payloadText) as JsonObject ?? throw new FormatException("the receipt's payload is not a JSON object");
        // A missing field becomes an empty string, while a missing payload has already thrown.
        return (payload["json"]?.GetValue<string>() ?? "", payload["signature"]?.GetValue<string>() ?? "");
    }
}
