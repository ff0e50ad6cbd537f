using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Storage;

namespace Bramblekeep.Server.Endpoints;

/// <summary>
/// A user record as each profile reads it. Its owner reads all of it; another player reads only
/// what friend lists, messages and rankings show, never the login name, a phone number or the device.
/// </summary>
public static class UserView
{
    /// <summary>The game keys another player sees.</summary>
    public static readonly HashSet<string> PublicKeys =
    [
        "displayName", "HeadUrl", "AvailabeStage", "FinishedStageCount", "Stars", "Scores", "TotalStar", "LoginTime", "Sentiment",
    ];

    /// <summary>Keys the server keeps itself; a client that sends them changes nothing by it.</summary>
    public static readonly HashSet<string> ServerKeys =
    [
        "password", "loginName", "_id", "userID", "numid", "emailAddress", "internalUserID", "createdAt", "modifiedAt",
        "passwordChangedAt", "_time", "_hasPassword", "_disabled", "disabled", "social_token",
    ];

    public static JsonObject Render(UserRow user, Caller? viewer, HeaderProfile profile, ServerSettings settings)
    {
        var own = viewer?.UserId == user.Id;
        var json = new JsonObject();
        foreach (var (key, value) in user.Data)
        {
            if (own || PublicKeys.Contains(key))
                json[key] = value?.DeepClone();
        }
        if (profile == HeaderProfile.Kii)
        {
            json["userID"] = user.Id;
            json["internalUserID"] = user.NumberId;
            json["emailAddress"] = MailForm(user.NumberId, settings);
            json["_hasPassword"] = true;
            json["_disabled"] = false;
        }
        else
        {
            json["_id"] = user.Id;
            json["numid"] = user.NumberId;
        }
        if (own)
            json["loginName"] = user.LoginName;
        json["createdAt"] = user.Created;
        json["modifiedAt"] = user.Modified;
        return json;
    }

    public static string MailForm(long numberId, ServerSettings settings) =>
        string.Create(CultureInfo.InvariantCulture, $"{numberId}@{settings.NumberIdMailDomain}");

    /// <summary>The game's keys of a body, without the ones the server keeps.</summary>
    public static JsonObject GameKeys(JsonObject body)
    {
        var keys = new JsonObject();
        foreach (var (key, value) in body)
        {
            if (!ServerKeys.Contains(key))
                keys[key] = value?.DeepClone();
        }
        return keys;
    }
}
