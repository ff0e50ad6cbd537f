using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App;

/// <summary>A place for the scene to hand log lines to a developer overlay; it does nothing in this game.</summary>
public sealed class AppOutLog : Component
{
    public void HandleLog(string message, string stackTrace, LogLevel type)
    {
    }
}
