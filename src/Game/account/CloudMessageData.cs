/*
 * Wraps one inbox message stored as numbered value fields of a cloud record and performs what its
 * type asks when it is read. Reading branches on the message type: hearts are granted on the
 * device, while requests from friends are answered through the cloud store to the sender's user
 * id. The finished flag and the success callback follow the grant directly, or the store's success
 * callback for an answer. The delete request is issued after the branch in each case.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: an inbox message ("DataType" 1); reading it carries out what it asks.</summary>
public sealed class CloudMessageData : CloudObject
{
    private const int Type = 1;

    public CloudMessageData() => this["DataType"] = Type;

    /// <summary>
    /// Stored as the enum's number, so renumbering KiiMsgType would change the meaning of messages
    /// already in the bucket.
    /// </summary>
    public KiiMsgType MsgType { get => (KiiMsgType)Get<int>("Value1"); set => this["Value1"] = (int)value; }

    public string? MsgData { get => Get<string>("Value2"); set => this["Value2"] = value; }

    public string? DisplayName { get => Get<string>("Value3"); set => this["Value3"] = value; }

    public string? FromUserId { get => Get<string>("Value4"); set => this["Value4"] = value; }

    public string? HeadUrl { get => Get<string>("Value5"); set => this["Value5"] = value; }

    public bool IsRead { get; private set; }

    /// <summary>
    /// Turns true before onSuccess runs, so that callback can rely on it; IsRead is already true on
    /// entry to Read.
    /// </summary>
    public bool IsFinished { get; private set; }

    /// <summary>Carries out the message (a heart, an answer, a friendship), then deletes it without waiting for the answer.</summary>
    public void Read(Action? onSuccess, Action? onError)
    {
        IsRead = true;
        var store = CloudStore.Instance;
        var statistics = LocalUser.Current.GameStatistics;
        var analytics = GameEnviroment.Instance?.EnableGA == true;
        void Finish()
        {
            IsFinished = true;
            onSuccess?.Invoke();
        }
        // A type with no case here, such as AgreeUnLockHelp, is only marked read and deleted:
        // neither callback runs and IsFinished stays false.
        switch (MsgType)
        {
            case KiiMsgType.SendGiftHeart or KiiMsgType.SendAskHeart:
                // The heart is added locally, so there is no server answer to wait for and Finish
                // is not needed.
                IsFinished = true;
                if (analytics)
                {
                    GA_Wrapper.AddDesignEvent("Social:Fill A Heart From Inbox");
                    GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, nameof(PurchasedItem.Item_AddOneHeart), 1, "Social", "HeartFromFriends");
                }
                if (statistics != null)
                    statistics.GetHeartCount++;
                GameUserItemManager.Instance?.AddItem(PurchasedItem.Item_AddOneHeart, 1, 0);
                onSuccess?.Invoke();
                break;
            case KiiMsgType.AskUnLockHelp:
                if (statistics != null)
                    statistics.UnLockBlockHelpCount++;
                // The request's own data goes back unchanged with the answer, with null sent as an
                // empty string.
                store?.UploadGameMessage(FromUserId, KiiMsgType.AgreeUnLockHelp, Finish, onError, MsgData ?? "");
                if (analytics)
                    GA_Wrapper.AddDesignEvent("Social:Help Friend To Unlock");
                break;
            case KiiMsgType.AskHeart:
                store?.UploadGameMessage(FromUserId, KiiMsgType.SendGiftHeart, Finish, null);
                if (statistics != null)
                    statistics.SendHeartCount++;
                // This answer and the riddle-time one are reported whatever the analytics switch says.
                GA_Wrapper.AddDesignEvent("Social:Help A Heart To Friend");
                break;
            case KiiMsgType.SendFriendRequest:
                // Splits the data at each '&', so "a&b" gives "a" and "b"; empty or missing data
                // gives null, not an empty array.
                string[]? parts = string.IsNullOrEmpty(MsgData) ? null : MsgData.Split('&');
                store?.AgreeToBeFriend(FromUserId, parts, Finish, onError);
                break;
            case KiiMsgType.AskReduceRiddleTime:
                store?.UploadGameMessage(FromUserId, KiiMsgType.SendReduceRiddleTime, Finish, null, MsgData ?? "");
                GA_Wrapper.AddDesignEvent("Social:Reduce Riddle Time Friend");
                break;
        }
        Delete((_, state) =>
        {
            if (state.ResponseSuccess)
                CloudLog.Log("[kiicloud] delete msg success!");
        });
    }
}
