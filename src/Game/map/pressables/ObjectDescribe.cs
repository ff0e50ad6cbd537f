using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>A note on a map object for whoever edits the scene; it does nothing in the game.</summary>
public sealed class ObjectDescribe : Component
{
    public string desc = "";
}
