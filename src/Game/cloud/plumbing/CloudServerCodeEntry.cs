using System.Text.Json.Nodes;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>Calls a named server function with a JSON object of parameters; its result is under "returnedValue".</summary>
public sealed class CloudServerCodeEntry
{
    private const string PathTemplate = "{0}/api/apps/{1}/server-code/versions/current/{2}";

    public CloudServerCodeEntry() => HeadPars = HeadParameters.FromSettings();

    public HeadParameters HeadPars { get; }

    /// <summary>
    /// Calls <paramref name="serverPoint"/>. The address is the settings' current one; the token
    /// is the one this entry was made with. The reply is absent on failure.
    /// </summary>
    public void Execute(string serverPoint, JsonObject? paras, Action<JsonObject?, CloudRequestState>? callback)
    {
        var settings = CloudInitializing.Instance;
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, PathTemplate,
            settings?.Url ?? "", CloudRequest.Segment(settings?.AppID), CloudRequest.Segment(serverPoint));
        var request = CloudRequest.Create(HttpMethod.Post, url);
        HeadLoader.Instance.SetServerEndPointHead(request, HeadPars);
        if (paras is not null)
            CloudRequest.SetJson(request, paras.ToJsonString());
        CloudRequest.Send(request, (state, result) =>
        {
            if (!state.ResponseSuccess)
            {
                CloudReply.Guard(() => callback?.Invoke(null, state));
                return;
            }
            CloudReply.Handle(state, () => CloudJson.ParseObject(state.DataText), reply => callback?.Invoke(reply, state), () => callback?.Invoke(null, state));
            CloudRequestState.OnSuccess(result.Request);
        });
    }
}
