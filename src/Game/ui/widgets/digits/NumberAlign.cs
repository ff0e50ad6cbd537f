namespace Bramblekeep.Game.Ui;

/// <summary>Where a number's digits sit around local x 0.</summary>
public enum NumberAlign
{
    Left = 0,
    Right = 1,
    Center = 2,
}
