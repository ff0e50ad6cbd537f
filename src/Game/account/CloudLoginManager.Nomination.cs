using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudLoginManager
{
    // User ids whose removal from today's nominations was already asked in this process.
    private readonly Dictionary<string, bool> m_hasRemoverFromFriendsNomination = new(StringComparer.Ordinal);

    /// <summary>Once a day, a named player with room for friends puts a short public record into today's nomination bucket.</summary>
    public bool RefreshFriendsNomination()
    {
        var store = CloudStore.Instance;
        if (CurrLoginState != KiiLoginState.LoginSuccess || LocalUser.Current.IsDefaultName() || store is null || !store.CheckUserQuality()
            || !LocalUser.Current.CheckEveryDayFlag("FriendNomination"))
            return false;
        var user = CurrentUser;
        var record = new CloudBucket(CloudStore.NominationBucketName(user.ServerTime), BucketScope.Application).CreateNewObj();
        record["AvailabeStage"] = user.AvailabeStage;
        record["FriendCount"] = user.Friends.Count;
        record["Reputation"] = user.ChallengeReputation;
        record["UserId"] = user.UserId;
        record["DisplayName"] = user.DisplayName;
        record["HeadUrl"] = user.HeadUrl;
        record["TotalStar"] = Invariant.Format(user.Stars.Sum());
        record.Save((_, state) =>
        {
            if (state.ResponseSuccess)
                CloudLog.Log("[kiicloud]Set user to FriendsNomination!");
        });
        return true;
    }

    /// <summary>Deletes a user's record of today's nominations, once per process.</summary>
    public void RemoveFriendsNomination(string? userId)
    {
        if (string.IsNullOrEmpty(userId) || !m_hasRemoverFromFriendsNomination.TryAdd(userId, true))
            return;
        var bucket = new CloudBucket(CloudStore.NominationBucketName(CurrentUser.ServerTime), BucketScope.Application);
        bucket.Query(new CloudQuery(CloudClause.Equals("_owner", userId)), (records, state) =>
        {
            if (records is { Count: > 0 } && state.ResponseSuccess)
                records[0].Delete(null);
        });
    }
}
