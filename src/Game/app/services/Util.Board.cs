using System.Numerics;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App.Services;

public static partial class Util
{
    /// <summary>The board cell of a grid position, snapping fractions beyond 0.97 to the next cell.</summary>
    public static Position VectorToPosition(Vector2 vec) => new(FloatToInt(vec.X), FloatToInt(vec.Y));
}
