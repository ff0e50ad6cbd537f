namespace Bramblekeep.Game.Data;

public static partial class CustomConfig
{
    private const int BombSizes = 4;

    /// <summary>The cells hit by each of the four bomb sizes, as (x, y) offsets from the bomb.</summary>
    public static int[][][] BombExplodeAreaOffsets = new int[BombSizes][][];

    private static void ReadBombExplodeAreas(ConfigOperator config)
    {
        for (var i = 0; i < BombSizes; i++)
        {
            var key = "BombExplodeArea" + (i + 1);
            BombExplodeAreaOffsets[i] = ReadRequiredBarList(config, key, ReadOffset);
        }
        // TODO: also as board positions (BombExplodeArea) once the board's Position is merged in.
    }

    private static int[] ReadOffset(string piece)
    {
        var offset = CapsConfig.ParseStringToIntArray(piece);
        if (offset.Length != 2)
            throw new FormatException("\"" + piece + "\" is not an x,y offset");
        return offset;
    }
}
