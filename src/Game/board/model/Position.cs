/*
 * Represents a cell as a small value that can be compared, added, stepped in eight directions and
 * packed into one int. ToInt and CreatePosition or FromInt are inverses for cells with x from 0 to
 * 99 and y not negative. The methods that step or set change the value in place, so they act on a
 * copy when called on one.
 */
namespace Bramblekeep.Game.Board;

/// <summary>A board cell; y grows downwards. Its cell key is x + 100·y.</summary>
public struct Position : IEquatable<Position>
{
    private const int KeyRowFactor = 100;
    private const int UnsetX = -999999;
    /// <summary>
    /// Lies far above UnsetX, so an unset position still reads as unavailable after a few steps or
    /// additions.
    /// </summary>
    private const int SetThreshold = -99999;

    /// <summary>
    /// Test with IsAvailable rather than against this value: MakeItUnAvailable changes only x,
    /// while equality also compares y.
    /// </summary>
    public static readonly Position UnAvailablePos = new(UnsetX, UnsetX);

    /// <summary>(dx, dy) of each <see cref="TDirection"/>.</summary>
    public static readonly int[,] direction =
    {
        { 0, -1 },
        { 1, 0 },
        { 0, 1 },
        { -1, 0 },
        { 1, -1 },
        { 1, 1 },
        { -1, 1 },
        { -1, -1 },
    };

    public int x;
    public int y;

    public Position(int xPos, int yPos)
    {
        x = xPos;
        y = yPos;
    }

    public void Set(int xPos, int yPos)
    {
        x = xPos;
        y = yPos;
    }

    public readonly bool IsAvailable() => x > SetThreshold;

    public void MakeItUnAvailable() => x = UnsetX;

    public readonly int ToInt() => ToInt(x, y);

    /// <summary>
    /// Cell (5, 8) gives 5 + 100·8 = 805, and 805 splits back into 805 % 100 = 5 and 805 / 100 = 8.
    /// </summary>
    public static int ToInt(int xPos, int yPos) => xPos + KeyRowFactor * yPos;

    public void FromInt(int val)
    {
        x = val % KeyRowFactor;
        y = val / KeyRowFactor;
    }

    public static Position CreatePosition(int val) => new(val % KeyRowFactor, val / KeyRowFactor);

    public static Position CreatePosition(int xPos, int yPos) => new(xPos, yPos);

    public static int GetSqrtDistance(Position p1, Position p2)
    {
        var dx = p1.x - p2.x;
        var dy = p1.y - p2.y;
        // The squared distance, with no root taken: (1, 1) and (4, 5) give 9 + 16 = 25. It orders
        // distances correctly but is not a length in cells.
        return dx * dx + dy * dy;
    }

    public void GoOneStep(TDirection d) => GoOneStep((int)d);

    public void GoOneStep(int d)
    {
        // The row index is the numeric value of TDirection, so the table and the enum must keep
        // the same order.
        x += direction[d, 0];
        y += direction[d, 1];
    }

    /// <summary>The neighbour one step away in d.</summary>
    public readonly Position Step(TDirection d) => new(x + direction[(int)d, 0], y + direction[(int)d, 1]);

    public readonly bool Equals(Position other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Position other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => $"({x}, {y})";

    public static bool operator ==(Position a, Position b) => a.Equals(b);

    public static bool operator !=(Position a, Position b) => !a.Equals(b);

    public static Position operator +(Position a, Position b) => new(a.x + b.x, a.y + b.y);
}
