namespace Bramblekeep.Game.Level;

/// <summary>Absolute depths of the sprites under every block: tiles, ground fish, belts, ice, flashes.</summary>
public static class GameBGDepth
{
    public const int GridBG = 0;
    public const int Cat = 1;
    public const int Tranporter = 2;
    public const int TranporterGrid = 3;
    public const int Ice = 4;
    public const int GridFlash = 5;
}
