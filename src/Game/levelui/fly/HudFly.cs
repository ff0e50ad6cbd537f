namespace Bramblekeep.Game.Levelui;

/// <summary>The flight component of the head bar's and the map HUD's flying objects.</summary>
public sealed class HudFly : FlyBase
{
}
