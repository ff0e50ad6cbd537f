namespace Bramblekeep.Game.Levelui;

/// <summary>How a preset's curved offset bends a flight: along one vector, or y on its own curve.</summary>
public enum CurveFlyCase
{
    Straight = 0,
    XY = 1,
}
