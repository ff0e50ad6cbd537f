/*
 * Reads the blast cells of each bomb size from the keys BombExplodeArea1 to BombExplodeArea4, so
 * list index 0 holds the first key's cells.
 */
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Data;

public static partial class CustomConfig
{
    private const int BombSizes = 4;

    /// <summary>The cells hit by each of the four bomb sizes, as offsets from the bomb's cell.</summary>
    public static List<List<Position>> BombExplodeArea = new();

    private static void ReadBombExplodeAreas(ConfigOperator config)
    {
        var areas = new List<List<Position>>();
        for (var i = 0; i < BombSizes; i++)
            areas.Add(ReadRequiredBarList(config, "BombExplodeArea" + (i + 1), ReadOffset).ToList());
        // Assigned only after all four lists have been read, so a bad one leaves the previous
        // areas in place.
        BombExplodeArea = areas;
    }

    /// <summary>
    /// The FormatException thrown here is caught by ReadPieces, which reports it against the key.
    /// </summary>
    private static Position ReadOffset(string piece)
    {
        var offset = CapsConfig.ParseStringToIntArray(piece);
        if (offset.Length != 2)
            throw new FormatException("\"" + piece + "\" is not an x,y offset");
        return new Position(offset[0], offset[1]);
    }
}
