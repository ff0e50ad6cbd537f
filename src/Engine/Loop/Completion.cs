namespace Bramblekeep.Engine.Loop;

/// <summary>Hands a finished piece of background work to its completion handler on the main thread.</summary>
internal static class Completion
{
    /// <summary>Runs the handler once; an exception is logged with its stack and goes no further.</summary>
    public static void Run<T>(Action<T>? handler, T finished, string what)
    {
        try
        {
            handler?.Invoke(finished);
        }
        catch (Exception exception)
        {
            Device.Log.Error($"The completion of {what} failed", exception);
        }
    }
}
