namespace Bramblekeep.Game.Cloud;

/// <summary>
/// Reads a reply and calls back exactly once. A reply that cannot be read is logged and reaches
/// the caller as a failure; a caller's callback that throws is logged and not called again.
/// </summary>
internal static class CloudReply
{
    public static void Handle<T>(CloudRequestState state, Func<T> read, Action<T> succeeded, Action failed)
    {
        T value;
        try
        {
            value = read();
        }
        catch (Exception exception)
        {
            // Said in words first: the request's own line shows a status that may look like success.
            CloudLog.LogError("[Cloud] a reply could not be read, so its request failed: " + exception);
            state.MarkUnreadable(exception.Message);
            Guard(failed);
            return;
        }
        Guard(() => succeeded(value));
    }

    /// <summary>Runs a callback; what it throws is logged at error level.</summary>
    public static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            CloudLog.LogError(exception);
        }
    }

    /// <summary>The parser's message with the text that failed, as the error of an unreadable reply.</summary>
    public static Exception Unparsable(Exception cause, string text) =>
        new FormatException(cause.Message + ",content=" + CloudRedaction.Redact(text), cause);
}
