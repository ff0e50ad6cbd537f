using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

public partial class CloudUser
{
    private static readonly HashSet<string> s_accountKeys =
    [
        "userID", "_id", "numid", "internalUserID", "loginName", "country", "emailAddress", "emailAddressVerified",
        "phoneNumber", "phoneNumberVerified", "disabled", "createdAt", "modifiedAt", "passwordChangedAt", "_disabled",
        "_hasPassword", "displayName",
    ];

    private static readonly string[] s_joinKeys = ["JoinVersion", "JoinConfigVersion", "ChannelName"];
    private static readonly string[] s_unsentUserKeys = ["_id", "LoginTime"];

    private bool m_updateInFlight;
    private List<Action<CloudUser?, CloudRequestState>?>? m_waitingUpdates;

    /// <summary>
    /// Reads the record from the server, addressed by id, else by number id, else by account
    /// name; with none of them it raises an error and sends nothing. A failure hands back this same user.
    /// </summary>
    public void Refresh(Action<CloudUser, CloudRequestState>? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Get, UsersUrl() + "/" + RefreshAddress());
        HeadLoader.Instance.SetRefreshHead(request, HeadPars);
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(this, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText), reply =>
            {
                m_userData.Remove("password");
                TakeKeys(reply);
                callback?.Invoke(this, state);
            }, () => callback?.Invoke(this, state));
        });
    }

    /// <summary>
    /// Writes the record: whole to the hosted back end, only the changed keys to the game server
    /// (with none, a success at once and nothing sent). Raises "User not login!" without an id.
    /// </summary>
    public void Update(Action<CloudUser?, CloudRequestState>? callback)
    {
        if (string.IsNullOrEmpty(UserId))
            throw new InvalidOperationException("User not login!");
        // One update of the record is in flight at a time: two at once (the player record's upload and a
        // challenge reward, say) could reach the server in either order, and the older copy would win.
        // One asked for meanwhile goes out when the first has answered, with what the record holds then.
        if (m_updateInFlight)
        {
            (m_waitingUpdates ??= new()).Add(callback);
            return;
        }
        m_updateInFlight = true;
        try
        {
            SendUpdate((user, state) =>
            {
                m_updateInFlight = false;
                callback?.Invoke(user, state);
                if (m_waitingUpdates is not { Count: > 0 } waiting)
                    return;
                m_waitingUpdates = null;
                Update((again, againState) =>
                {
                    foreach (var next in waiting)
                        next?.Invoke(again, againState);
                });
            });
        }
        catch
        {
            // A request that could not even be made must not hold back every later one.
            m_updateInFlight = false;
            throw;
        }
    }

    private void SendUpdate(Action<CloudUser?, CloudRequestState> callback)
    {
        if (string.IsNullOrEmpty(UserId))
            throw new InvalidOperationException("User not login!");
        JsonObject body;
        if (OnGameServer)
        {
            body = new JsonObject();
            foreach (var (key, value) in m_userData)
            {
                if (!m_serverData.TryGetPropertyValue(key, out var stored) || !CloudJson.SameText(stored, value))
                    body[key] = value?.DeepClone();
            }
            foreach (var key in s_unsentUserKeys)
                body.Remove(key);
            AddOneTimeKeys(body);
            if (body.Count == 0)
            {
                CloudReply.Guard(() => callback?.Invoke(this, new CloudRequestState()));
                return;
            }
        }
        else
        {
            body = (JsonObject)m_userData.DeepClone();
            AddOneTimeKeys(body);
        }
        var request = CloudRequest.Create(HttpMethod.Post, UsersUrl() + "/" + CloudRequest.Segment(UserId));
        HeadLoader.Instance.SetUpdateUserHead(request, HeadPars);
        CloudRequest.SetJson(request, body.ToJsonString());
        CloudRequest.Send(request, (state, _) => CloudReply.Guard(() =>
        {
            if (!state.ResponseSuccess)
            {
                callback?.Invoke(null, state);
                return;
            }
            // Only what was sent is stored now; a key changed while the update was in flight is still a change.
            if (OnGameServer)
            {
                foreach (var (key, value) in body)
                {
                    if (key is not (PasswordKey or SocialTokenKey))
                        m_serverData[key] = value?.DeepClone();
                }
            }
            callback?.Invoke(this, state);
        }));
    }

    /// <summary>A new password and the social token go with this update only, and are then forgotten.</summary>
    private void AddOneTimeKeys(JsonObject body)
    {
        AddSocialToken(body);
        if (PasswordToSet.Length == 0)
            return;
        body[PasswordKey] = PasswordToSet;
        PasswordToSet = "";
    }

    private const string PasswordKey = "password";

    /// <summary>Deletes the signed-in account; the callback runs only on success. No flow calls it.</summary>
    public void Delete(Action? callback)
    {
        var request = CloudRequest.Create(HttpMethod.Delete, UsersUrl() + "/me");
        HeadLoader.Instance.SetDeleteHead(request, HeadPars);
        // This answer builds no outcome, so it writes no log line.
        CloudRequest.SendRaw(request, result => CloudReply.Guard(() =>
        {
            if (result.Response is { IsSuccess: true })
                callback?.Invoke();
        }));
    }

    /// <summary>Takes every key of a JSON object into the record (and, on the game server, into its stored copy).</summary>
    public void LoadFrom(JsonObject json) => TakeKeys(json);

    /// <summary>Takes every key of a JSON object into the record only: the stored copy keeps what the server holds, so a save sends them.</summary>
    public void MergeIntoRecord(JsonObject json)
    {
        foreach (var (key, value) in json)
            m_userData[key] = value?.DeepClone();
    }

    /// <summary>Takes another user's connection values and record.</summary>
    public void LoadFrom(CloudUser user)
    {
        HeadPars = user.HeadPars;
        TakeKeys(user.m_userData);
    }

    /// <summary>Removes the game's keys, keeping the account keys (and, unless <paramref name="clearFull"/>, the join keys).</summary>
    public void ClearCustomerData(bool clearFull)
    {
        foreach (var key in m_userData.Select(pair => pair.Key).ToList())
        {
            if (s_accountKeys.Contains(key) || (!clearFull && s_joinKeys.Contains(key)))
                continue;
            m_userData.Remove(key);
        }
    }

    private void TakeKeys(JsonObject json)
    {
        foreach (var (key, value) in json)
        {
            m_userData[key] = value?.DeepClone();
            if (OnGameServer)
                m_serverData[key] = value?.DeepClone();
        }
    }

    private string RefreshAddress()
    {
        if (!string.IsNullOrEmpty(UserId))
            return CloudRequest.Segment(UserId);
        if (NumberId > 0)
        {
            var key = OnHostedBackEnd ? "emailAddress" : "numid";
            return "EMAIL:" + CloudRequest.Segment(CloudJson.Text(m_userData[key]));
        }
        if (!string.IsNullOrEmpty(Account))
            return "LOGIN_NAME:" + CloudRequest.Segment(Account);
        throw new InvalidOperationException("The user has no id, number id or account name to refresh by.");
    }

    /// <summary>A short description for logs: never the token or the password.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"user {UserId} ({NumberId})");
}
