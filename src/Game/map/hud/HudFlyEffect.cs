namespace Bramblekeep.Game.Map;

/// <summary>What flies into the HUD.</summary>
public enum HudFlyEffect
{
    Coin = 0,
    Star = 1,
    Heart = 2,
}
