namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    /// <summary>The map's camera object; the map sets it when it loads, and it is none before.</summary>
    public static Engine.Scene.Node? cameraMap;
}
