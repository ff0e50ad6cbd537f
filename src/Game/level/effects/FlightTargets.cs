using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// Where the board's flights land, as points of the fly panel (the frame of the game area's parent, y upward):
/// the head bar's slots for collected pieces, coins, energy and moves. While the head bar shows, a flight lands on
/// the slot the player sees; without it (a board on its own) on the places the head bar takes, which lie left of
/// every column, so a flight from the board always travels left and its arrival rule is met.
/// </summary>
public static class FlightTargets
{
    private const float SlotX = 130f;
    private const float MovesY = -96f;
    private const float FirstCollectY = -200f;
    private const float CollectSpacing = 78f;
    private const float EnergyY = -440f;
    private const float GoldY = -560f;

    public static Vector2 Collect(int collectIndex) =>
        Slot(head => head.GetCollectTrans(collectIndex), new Vector2(SlotX, FirstCollectY - (CollectSpacing * collectIndex)));

    public static Vector2 Moves => Slot(head => head.GetMoveStepTrans(), new Vector2(SlotX, MovesY));

    public static Vector2 Energy => Slot(head => head.GetEnergyTrans(), new Vector2(SlotX, EnergyY));

    public static Vector2 Gold => Slot(head => head.GetCollectGoldTrans(), new Vector2(SlotX, GoldY));

    /// <summary>The places a board on its own flies to, where the head bar stands in a level.</summary>
    public static Vector2 DefaultMoves => new(SlotX, MovesY);

    private static Vector2 Slot(Func<UIGameHead, Node?> slot, Vector2 fallback)
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIGameHead>() is not { Visible: true } head
            || slot(head) is not { ActiveInHierarchy: true } node
            || CastleFlyEffectManager.Singleton.FlyPanel is not { } panel)
            return fallback;
        var local = panel.InverseTransformPoint(node.Position);
        return new Vector2(local.X, local.Y);
    }
}
