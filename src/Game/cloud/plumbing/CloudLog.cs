namespace Bramblekeep.Game.Cloud;

/// <summary>The cloud layer's log: any object's text at info, warning or error level.</summary>
public static class CloudLog
{
    public static void Log(object? message) => Bramblekeep.Engine.Device.Log.Info(message?.ToString() ?? "");

    public static void LogWarning(object? message) => Bramblekeep.Engine.Device.Log.Warning(message?.ToString() ?? "");

    public static void LogError(object? message) => Bramblekeep.Engine.Device.Log.Error(message?.ToString() ?? "");
}
