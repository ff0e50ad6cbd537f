/*
 * Turns a request's outcome into at most one log entry, whose level and wording follow from its
 * state and response code. CloudRequestState calls Write from its constructor once a reply has
 * been copied in, and CloudInitializing.Log passes outcomes on too. An entry written from the
 * constructor comes before the caller reads the reply, so a later MarkUnreadable does not alter
 * it.
 */
using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The one log line of a finished request. The token travels in headers, which are never
/// logged; passwords, tokens and keys inside the bodies are masked.
/// </summary>
internal static class CloudRequestLog
{
    private const int NotFound = 404;
    private const int Conflict = 409;

    public static void Write(CloudRequestState state)
    {
        // An outcome without a reply carries NoResponseCode, -9999, not -1, so it goes past this
        // test and its State picks the line.
        if (state.ResponseCode == -1)
        {
            CloudLog.LogWarning("[Cloud] can't connect server!");
            return;
        }
        var start = "[Cloud] " + Clock.UtcNow.ToString(CultureInfo.CurrentCulture) + "  ";
        // RequestData is filled only when IsDebug is on; otherwise Redact gets an empty text and
        // the entry shows no request body.
        var request = CloudRedaction.Redact(state.RequestData);
        var reply = CloudRedaction.Redact(state.DataText);
        var code = state.ResponseCode.ToString(CultureInfo.InvariantCulture);
        switch (state.State)
        {
            // The order matters: success first, then the silent 404 and 409, so the bare Finished
            // case is left with the other failures, such as a 500.
            case HttpRequestState.Finished when state.ResponseSuccess:
                CloudLog.Log(start + state.Method + " code:" + code + "  " + state.Url + "\r\n" + request + "\r\nResponse\r\n" + reply);
                break;
            case HttpRequestState.Finished when state.ResponseCode is NotFound or Conflict:
                // Expected answers of some flows (no such record, the name is taken).
                break;
            case HttpRequestState.Finished:
                CloudLog.Log(start + state.Message + " code:" + code + "  " + state.Method + " " + state.Url
                    + "\r\n server response faile! server code:" + code + "\r\n" + reply + "\r\n" + request);
                break;
            case HttpRequestState.Error:
                CloudLog.LogWarning(start + Failed(state, code) + "\r\n request error!");
                break;
            case HttpRequestState.Aborted:
                CloudLog.LogWarning(start + Failed(state, code) + "\r\n request cancel!");
                break;
            case HttpRequestState.ConnectionTimedOut:
                CloudLog.LogWarning(start + Failed(state, code) + "\r\n connect to server timeout!");
                break;
            case HttpRequestState.TimedOut:
                CloudLog.LogWarning(start + state.Message + " code:" + code + "  " + state.Method + " " + state.Url + "\r\n request timeout!");
                break;
        }
    }

    private static string Failed(CloudRequestState state, string code) =>
        state.Message + "  " + state.Method + " code:" + code + "  " + state.Url;
}
