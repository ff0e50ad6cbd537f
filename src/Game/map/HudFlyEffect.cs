namespace Bramblekeep.Game.Map;

/// <summary>What a flight of the map HUD carries to its counter.</summary>
public enum HudFlyEffect
{
    Coin = 0,
    Star = 1,
}
