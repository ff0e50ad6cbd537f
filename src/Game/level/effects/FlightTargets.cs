using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Where the board's flights land, as points of the fly panel (the frame of the game area's parent, y upward):
/// the head bar's slots for collected pieces, coins, energy and moves. The points lie left of every column, so a
/// flight from the board always travels left and its arrival rule is met.
/// </summary>
public static class FlightTargets
{
    // Where the head bar's slots stand at the default width; used until the head bar is made, and by the content check.
    private const float SlotX = 130f;
    private const float MovesY = -96f;
    private const float FirstCollectY = -200f;
    private const float CollectSpacing = 78f;
    private const float EnergyY = -440f;
    private const float GoldY = -560f;

    /// <summary>The head bar's node for a slot when it has one, so the flight lands on what the player sees.</summary>
    public static Func<string, Node?>? HeadBarSlot { get; set; }

    public static Vector2 Collect(int collectIndex) => Slot("Collect" + collectIndex, new Vector2(SlotX, FirstCollectY - (CollectSpacing * collectIndex)));

    public static Vector2 Moves => Slot("Moves", new Vector2(SlotX, MovesY));

    public static Vector2 Energy => Slot("Energy", new Vector2(SlotX, EnergyY));

    public static Vector2 Gold => Slot("Gold", new Vector2(SlotX, GoldY));

    private static Vector2 Slot(string name, Vector2 fallback)
    {
        if (HeadBarSlot?.Invoke(name) is not { } node || Levelui.CastleFlyEffectManager.Singleton.FlyPanel is not { } panel)
            return fallback;
        var local = panel.InverseTransformPoint(node.Position);
        return new Vector2(local.X, local.Y);
    }
}
