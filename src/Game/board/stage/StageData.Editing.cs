/*
 * Changes cells of a record while keeping its two forms of layer data in step: the stored flat
 * lists of key and value pairs, and the grids used for lookup by cell. The layer methods go
 * through AddLayerData and DelLayerData, which find a cell's pair with FindPair; layers without a
 * grid pass null for the map. Ropes use the same pair layout, with a bit mask as the value.
 * Writing to a list or grid directly would let the two drift apart.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Changes to cells, layers and ropes, made by play as the level goes on and by the stage editor.</summary>
public partial class StageData
{
    private const int RopeTopBit = 1;
    private const int RopeLeftBit = 8;

    public void AddFlag(int x, int y, GridFlag flag) => GridData[x, y] |= (int)flag;

    public void AddFlag(int x, int y, int flag) => GridData[x, y] |= flag;

    /// <summary>
    /// Masks out just this flag's bits, leaving the cell's other flags set.
    /// </summary>
    public void RemoveFlag(int x, int y, GridFlag flag) => GridData[x, y] &= ~(int)flag;

    public void RemoveAllFlags(int x, int y) => GridData[x, y] = 0;

    public void SetPowerDown(int x, int y, PowerDownEnum block) => PowerDownData[x, y] = (int)block;

    /// <summary>Gives p's pair in the list the value (appending one when missing), and writes it to the map.</summary>
    public static void AddLayerData(List<int> list, int[,]? map, Position p, int value)
    {
        var key = p.ToInt();
        var index = FindPair(list, key);
        if (index >= 0)
        {
            list[index + 1] = value;
        }
        else
        {
            // Key first, value second: cells with keys a and b and values 2 and 1 are stored as a,
            // 2, b, 1.
            list.Add(key);
            list.Add(value);
        }
        if (map != null)
            map[p.x, p.y] = value;
    }

    public static void DelLayerData(List<int> list, int[,]? map, Position p)
    {
        if (map != null)
            map[p.x, p.y] = 0;
        var index = FindPair(list, p.ToInt());
        if (index >= 0)
            list.RemoveRange(index, 2);
    }

    /// <summary>
    /// Steps by two so that a value which happens to equal the key is not taken for one; the bound
    /// i + 1 ignores a trailing key without a value. Returns the index of the key, or -1.
    /// </summary>
    private static int FindPair(List<int> list, int key)
    {
        for (var i = 0; i + 1 < list.Count; i += 2)
        {
            if (list[i] == key)
                return i;
        }
        return -1;
    }

    public void AddBox(Position p, int hp) => AddLayerData(Box, BoxMap, p, hp);

    public void AddCage(Position p, int hp) => AddLayerData(Cage, null, p, hp);

    public void AddCream(Position p, int hp)
    {
        AddLayerData(Cream, CreamMap, p, hp);
        CreamCount++;
    }

    public void AddDynamicCageIce(Position p, int hp) => AddLayerData(DynamicCageIce, null, p, hp);

    public void AddPlaneApron(Position p, int hp) => AddLayerData(PlaneApron, PlaneApronMap, p, hp);

    public void AddSelfGrowIce(Position p, int hp) => AddLayerData(SelfGrowIce, SelfGrowIceMap, p, hp);

    /// <summary>
    /// Self-grown ice is not touched here; RemoveAllIce deletes that layer.
    /// </summary>
    public void DelSpecialLayers(Position p)
    {
        DelLayerData(Box, BoxMap, p);
        DelLayerData(Cage, null, p);
        DelLayerData(Cream, CreamMap, p);
        DelLayerData(DynamicCageIce, null, p);
        DelLayerData(PlaneApron, PlaneApronMap, p);
        // Recounts from the grids, since DelLayerData does not adjust CreamCount.
        CountLayers();
    }

    /// <summary>
    /// JellyCount keeps its old value until RefreshJellyCount is called.
    /// </summary>
    public void RemoveAllIce(Position p)
    {
        RemoveFlag(p.x, p.y, GridFlag.Ice);
        RemoveFlag(p.x, p.y, GridFlag.IceDouble);
        DelLayerData(SelfGrowIce, SelfGrowIceMap, p);
    }

    public void AddRope(int x, int y, TDirection dir)
    {
        RopeMap[(int)dir][x, y] = true;
        var bit = RopeBit(dir);
        var key = Position.ToInt(x, y);
        var index = FindPair(Ropes, key);
        if (index >= 0)
        {
            // Merges the side into the cell's mask: a top rope (1) joined by a left rope (8) gives
            // 9.
            Ropes[index + 1] |= bit;
        }
        else
        {
            Ropes.Add(key);
            Ropes.Add(bit);
        }
    }

    /// <summary>
    /// The grid side is cleared in any case; the result tells whether the cell had a stored pair.
    /// </summary>
    public bool DelRope(int x, int y, TDirection dir)
    {
        RopeMap[(int)dir][x, y] = false;
        var index = FindPair(Ropes, Position.ToInt(x, y));
        if (index < 0)
            return false;
        Ropes[index + 1] &= ~RopeBit(dir);
        // The pair goes once no side is left: 9 without left is 1 and stays, 1 without top is 0
        // and is removed.
        if (Ropes[index + 1] == 0)
            Ropes.RemoveRange(index, 2);
        return true;
    }

    /// <summary>
    /// Only top and left are stored, because a right or bottom rope is the left or top rope of the
    /// neighbouring cell. Other directions give 0, which leaves a mask unchanged.
    /// </summary>
    private static int RopeBit(TDirection dir) => dir switch
    {
        TDirection.EDir_Up => RopeTopBit,
        TDirection.EDir_Left => RopeLeftBit,
        _ => 0,
    };

    /// <summary>A new record with default values and all-zero grids.</summary>
    public static StageData CreateStageData() => new();
}
