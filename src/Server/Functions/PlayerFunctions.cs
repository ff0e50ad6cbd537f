using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;

namespace Bramblekeep.Server.Functions;

/// <summary>Clearing a player: the game keys of the account and every shared record the player owns.</summary>
public static class PlayerFunctions
{
    // The account keys survive a clearing, as the game keeps them on its side too.
    private static readonly string[] s_kept = ["displayName", "country", "phoneNumber", "phoneNumberVerified", "emailAddressVerified"];

    public static JsonNode ClearUser(FunctionCall call)
    {
        call.RequireSelf("userid");
        var cloud = call.Cloud;
        var user = cloud.Users.ById(call.Caller.UserId) ?? throw ApiException.NotFound("no such user");
        var kept = new JsonObject();
        foreach (var key in s_kept)
        {
            if (user.Data.TryGetPropertyValue(key, out var value))
                kept[key] = value?.DeepClone();
        }
        var removed = cloud.Database.Write((c, t) =>
        {
            cloud.Users.ReplaceData(c, t, user.Id, kept);
            var owned = cloud.Records.OwnedBy(c, t, BucketRules.ShareBucket, user.Id);
            foreach (var row in owned)
                cloud.Records.Delete(c, t, row.Bucket, row.Id);
            return owned.Count;
        });
        return new JsonObject { ["cleared"] = true, ["removedRecords"] = removed };
    }
}
