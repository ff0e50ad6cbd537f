using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>Obstacle and block kinds still being developed; kept empty until a kind needs hiding from the editor.</summary>
public static class GameDeveloping
{
    public static readonly HashSet<PowerDownEnum> DevelopingPowerDown = new();
    public static readonly HashSet<TBlockColor> DevelopingBlock = new();

    public static void Init()
    {
    }
}
