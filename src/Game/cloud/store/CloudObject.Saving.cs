using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

public partial class CloudObject
{
    private bool m_saveInFlight;
    private List<Action<CloudObject?, CloudRequestState>?>? m_waitingSaves;

    /// <summary>
    /// Creates or updates the record. The hosted back end gets the whole client copy; the game
    /// server only the keys that differ from its copy, and with none nothing is sent and the
    /// callback hears of a success at once.
    /// </summary>
    /// <remarks>
    /// One save of a record is in flight at a time: two at once could reach the server in either order and the
    /// older copy would win. A save asked for meanwhile goes out when the first has answered, with what the
    /// record holds then.
    /// </remarks>
    public void Save(Action<CloudObject?, CloudRequestState>? callback)
    {
        if (m_saveInFlight)
        {
            (m_waitingSaves ??= new()).Add(callback);
            return;
        }
        m_saveInFlight = true;
        try
        {
            SendSave((saved, state) =>
            {
                m_saveInFlight = false;
                callback?.Invoke(saved, state);
                if (m_waitingSaves is not { Count: > 0 } waiting)
                    return;
                m_waitingSaves = null;
                Save((again, againState) =>
                {
                    foreach (var next in waiting)
                        next?.Invoke(again, againState);
                });
            });
        }
        catch
        {
            // A request that could not even be made must not hold back every later one.
            m_saveInFlight = false;
            throw;
        }
    }

    private void SendSave(Action<CloudObject?, CloudRequestState> callback)
    {
        var bucket = Bucket;
        var isNew = Id.Length == 0;
        JsonObject body;
        if (OnGameServer)
        {
            body = ChangedKeys();
            if (CoverIdWithUserId && isNew)
                body["coverid"] = 1;
            foreach (var key in s_unsentKeys)
                body.Remove(key);
            // A new record is always created, even with no keys yet (a record made only to carry a body).
            if (body.Count == 0 && !isNew)
            {
                CloudReply.Guard(() => callback?.Invoke(this, new CloudRequestState()));
                return;
            }
        }
        else
        {
            body = (JsonObject)m_clientdata.DeepClone();
        }
        var request = CloudRequest.Create(HttpMethod.Post, CreateUrl());
        HeadLoader.Instance.SetUpdateObjectHead(request, bucket.HeadPars);
        if (!isNew)
            request.SetHeader("X-HTTP-Method-Override", "PATCH");
        CloudRequest.SetJson(request, body.ToJsonString());
        // What the client held when it sent: a key changed while the save is in flight keeps its new value.
        var sent = (JsonObject)m_clientdata.DeepClone();
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(null, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText), reply =>
            {
                if (isNew)
                    TakeNewRecordReply(reply, body);
                else
                    TakeStoredRecordReply(reply, body, sent);
                callback?.Invoke(this, state);
            }, () => callback?.Invoke(null, state));
        });
    }

    /// <summary>Saves <paramref name="data"/> as the record instead of the client copy, on both kinds whole; no flow calls it.</summary>
    public void Save<TData>(TData data, Action<TData?, CloudRequestState>? callback)
    {
        var isNew = Id.Length == 0;
        var request = CloudRequest.Create(HttpMethod.Post, CreateUrl());
        HeadLoader.Instance.SetUpdateObjectHead(request, Bucket.HeadPars);
        if (!isNew)
            request.SetHeader("X-HTTP-Method-Override", "PATCH");
        CloudRequest.SetJson(request, JsonSerializer.Serialize(data, CloudJson.Options));
        CloudRequest.Send(request, (state, _) =>
        {
            if (state.State != HttpRequestState.Finished || !state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(default, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText), reply =>
            {
                if (isNew)
                {
                    m_clientdata["_id"] = CloudJson.Text(reply["objectID"]);
                    m_clientdata["_modified"] = CloudJson.Text(reply["modifiedAt"]);
                    m_clientdata["_created"] = CloudJson.Text(reply["createdAt"]);
                }
                callback?.Invoke(data, state);
            }, () => callback?.Invoke(default, state));
        });
    }

    /// <summary>The keys of the client copy that the server copy lacks or holds with another text form.</summary>
    private JsonObject ChangedKeys()
    {
        var changed = new JsonObject();
        foreach (var (key, value) in m_clientdata)
        {
            if (!m_serverdata.TryGetPropertyValue(key, out var stored) || !CloudJson.SameText(stored, value))
                changed[key] = value?.DeepClone();
        }
        return changed;
    }

    private void TakeNewRecordReply(JsonObject reply, JsonObject body)
    {
        m_clientdata["_id"] = CloudJson.Text(reply["objectID"]);
        m_clientdata["_created"] = CloudJson.Text(reply["createdAt"]);
        if (!OnGameServer)
            return;
        m_clientdata["_modified"] = CloudJson.Text(reply["modifiedAt"]);
        // Only what was sent is stored; a key changed meanwhile is still a change.
        MarkStored(body);
        foreach (var key in s_unsentKeys)
        {
            if (m_clientdata.TryGetPropertyValue(key, out var value))
                m_serverdata[key] = value?.DeepClone();
        }
    }

    private void TakeStoredRecordReply(JsonObject reply, JsonObject body, JsonObject sent)
    {
        if (OnGameServer)
            MarkStored(body);
        foreach (var (key, value) in reply)
        {
            if (OnGameServer)
                m_serverdata[key] = value?.DeepClone();
            if (CloudJson.SameText(m_clientdata[key], sent[key]))
                m_clientdata[key] = value?.DeepClone();
        }
    }

    private void MarkStored(JsonObject body)
    {
        foreach (var (key, value) in body)
            m_serverdata[key] = value?.DeepClone();
    }
}
