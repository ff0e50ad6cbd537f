/*
 * Redeems reward codes and files phone-fare claims for the logged-in player. OpenRewardCode has
 * the game information's body downloaded again before OpenRewardCodeCallBack checks the code,
 * records its use on the server and reports a RewardState. UploadPhoneFareReward saves a claim and
 * calls itself again after a failed save, counting tries in a field of the store.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Cloud;

/// <summary>Reward codes, read fresh from the game information, and claims of phone-fare rewards.</summary>
public sealed partial class CloudStore
{
    public const string PhoneFareBucket = "PhoneFareRewardBucket";
    /// <summary>
    /// Longer input is cut to this length before the lookup, while shorter input is compared as it
    /// stands.
    /// </summary>
    public const int RewardCodeLength = 8;

    /// <summary>Further tries of a failed phone-fare claim before it is given up.</summary>
    private const int PhoneFareRetries = 4;

    /// <summary>
    /// Kept on the store and not per claim, so it goes back to 0 on success and on giving up;
    /// otherwise the next claim would start with fewer tries.
    /// </summary>
    private int m_uploadPhoneFareRewardCount;

    /// <summary>Redeems a code once per player; its dates are not tested, and what it gives is the caller's to grant.</summary>
    public void OpenRewardCode(string code, Action<RewardState, CloudReward?>? callback)
    {
        if (!LoginSuccess)
        {
            callback?.Invoke(RewardState.UnLogin, null);
            return;
        }
        if (string.IsNullOrEmpty(code))
        {
            callback?.Invoke(RewardState.CodeNotExist, null);
            return;
        }
        GameInformation.DownLoadBody(() => OpenRewardCodeCallBack(code, callback));
    }

    /// <summary>A claim of a phone-fare reward; a failure is tried again, five times in all.</summary>
    public void UploadPhoneFareReward(string number, int money, Action? successCb, Action? failCb)
    {
        if (!LoginSuccess || CurrentUser is not { } user)
            return;
        var record = new CloudBucket(PhoneFareBucket, BucketScope.Application).CreateNewObj();
        record["PhoneNumber"] = number;
        record["Money"] = money;
        record["NumberId"] = user.NumberId;
        record["DisplayName"] = user.DisplayName;
        record["ChannelName"] = GameEnviroment.Instance?.ChannelName ?? "";
        record["Stage"] = LocalUser.Current.FinishedStageCount;
        record["Purchase"] = (int)PaymentManager.PurchaseInTotal;
        record.Save((saved, state) =>
        {
            if (saved != null && state.ResponseSuccess)
            {
                CloudLog.Log("[kiicloud] Upload Phone Fare Reward success!");
                m_uploadPhoneFareRewardCount = 0;
                successCb?.Invoke();
                return;
            }
            // The counter goes from 0 to 4 over four failures, each starting another try with a
            // new record. The fifth failure finds 4, resets it and calls failCb.
            if (m_uploadPhoneFareRewardCount < PhoneFareRetries)
            {
                m_uploadPhoneFareRewardCount++;
                UploadPhoneFareReward(number, money, successCb, failCb);
                return;
            }
            m_uploadPhoneFareRewardCount = 0;
            failCb?.Invoke();
        });
    }

    private void OpenRewardCodeCallBack(string code, Action<RewardState, CloudReward?>? callback)
    {
        // Cut before the lookup, the used-code test and the record, so all three see the same
        // text: a used code with extra characters appended still counts as used.
        if (code.Length > RewardCodeLength)
            code = code[..RewardCodeLength];
        var reward = GameInformation.RewardCodes?.Find(r => r.RewardCode == code);
        if (reward == null || CurrentUser is not { } user)
        {
            callback?.Invoke(RewardState.CodeNotExist, null);
            return;
        }
        if (user.UseCodes.Exists(used => used.RewordCode == code))
        {
            callback?.Invoke(RewardState.CodeHasBeenUsed, reward);
            return;
        }
        // An empty UserIds list opens the code to everyone. A player who is not listed gets the
        // same answer as for an unknown code.
        if (reward.UserIds.Count > 0 && !reward.UserIds.Contains(Invariant.Format(user.NumberId)))
        {
            callback?.Invoke(RewardState.CodeNotExist, null);
            return;
        }
        var used = user.CreatePublicData<CloudUserUseCode>();
        used.RewordCode = code;
        used.UseDate = user.ServerTime;
        used.Save((saved, state) =>
        {
            if (saved != null && state.ResponseSuccess)
            {
                // Marked as used in memory once the server has saved it, so after a failed save
                // the player can try the code again.
                user.UseCodes.Add(used);
                callback?.Invoke(RewardState.GetRewardSuccess, reward);
            }
            else
            {
                // The reward is passed along here and for a used code too, so the caller must
                // decide by the state and not by a reward being present.
                callback?.Invoke(RewardState.SeverError, reward);
            }
        });
    }
}
