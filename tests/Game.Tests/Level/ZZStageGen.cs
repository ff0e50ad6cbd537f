/*
 * Builds five stages in code and writes them as Level901.json to Level905.json. Shape turns text
 * rows into a StageData with common defaults, Generate adds obstacles, portals and belts to each
 * one, and Save serialises it. Save writes the stage as it stands at the call, so every change has
 * to come before it. There are no assertions: the test passes when nothing throws.
 */
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Tests.Board;

namespace Bramblekeep.Game.Tests.Level;

public sealed class ZZStageGen
{
    /// <summary>
    /// The file name is appended directly to this, so the trailing slash is needed.
    /// </summary>
    private const string Out = "/work/wt/board10/tests/Content/BoardGallery/Config/";

    /// <summary>
    /// Needs at least one row, and no row shorter than the first, since the loops below index every
    /// row by the first one's width.
    /// </summary>
    private static StageData Shape(params string[] rows)
    {
        var s = BoardPicture.ToStage(string.Join('\n', rows), 5);
        s.StepLimit = 30;
        s.FixupStageInit = 0;
        s.CollectTargets.Add(new CollectData { BlockColor = TBlockColor.Block1, CollectCount = 20, CollectIndex = 0 });
        // Marks the topmost playable cell of each column as the one where blocks are born. In the
        // ring, column 0 starts with a hole, so (0, 1) is marked. The break leaves cells below a
        // gap unmarked: in the belt stage (0, 0) is marked but (0, 4) is not.
        for (var x = 0; x < rows[0].Length; x++)
        {
            for (var y = 0; y < rows.Length; y++)
            {
                if (rows[y][x] != '#')
                {
                    // This assigns the whole flag value instead of adding to it, so flags such as
                    // ice or portal ends must be added after Shape returns.
                    s.GridData[x, y] = (int)(GridFlag.GenerateCap | GridFlag.Birth);
                    break;
                }
            }
        }
        return s;
    }

    private static void Save(int n, StageData s)
    {
        // Creating a folder that exists does nothing, and WriteAllText replaces an old file, so
        // the test can be run again.
        Directory.CreateDirectory(Out);
        File.WriteAllText(Out + "Level" + n + ".json", StageFile.Write(s));
    }

    [Fact]
    public void Generate()
    {
        // A ring: a hole in the middle, notches at the corners; ice, double ice, boxes, stones, cream and ropes.
        var ring = Shape("#.......#", ".........", ".........", "...###...", "...###...", "...###...", ".........", ".........", "#.......#");
        // The holes are the four corners and the square from (3, 3) to (5, 5); every position used
        // for this stage avoids them.
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (1, 2), (6, 7), (7, 7) })
            ring.AddFlag(x, y, GridFlag.Ice);
        foreach (var (x, y) in new[] { (7, 1), (6, 1), (7, 2) })
            ring.AddFlag(x, y, GridFlag.IceDouble);
        ring.AddBox(new Position(1, 6), 1);
        ring.AddBox(new Position(2, 6), 3);
        ring.AddBox(new Position(1, 7), 32);
        ring.SetPowerDown(4, 1, PowerDownEnum.Stone1);
        ring.SetPowerDown(4, 7, PowerDownEnum.Stone3);
        ring.AddCream(new Position(7, 5), 1);
        ring.AddCream(new Position(7, 4), 1);
        ring.AddRope(2, 3, TDirection.EDir_Left);
        ring.AddRope(2, 4, TDirection.EDir_Left);
        ring.AddRope(4, 6, TDirection.EDir_Up);
        ring.StaticBlockMap[Position.ToInt(0, 4)] = new StageBlock { BlockColor = TBlockColor.Bomb2, Hp = 1 };
        ring.StaticBlockMap[Position.ToInt(8, 4)] = new StageBlock { BlockColor = TBlockColor.Bomb3, Hp = 1 };
        Save(901, ring);

        // Sand: one blob of sand blocks and sand-carrying blocks, with a corner-touching cell.
        var sand = Shape("........", "........", "........", "........", "........", "........", "........", "........");
        // The cell (5, 5) meets the blob only at the corner of (4, 4).
        foreach (var (x, y, hp) in new[] { (2, 3, 2), (3, 3, 1), (2, 4, 3), (3, 4, 2), (4, 4, 1), (5, 5, 1) })
            sand.StaticBlockMap[Position.ToInt(x, y)] = new StageBlock { BlockColor = TBlockColor.SandBlock, Hp = hp };
        // The colour is 1 plus the coordinate sum modulo 5, so it stays within 1 to 5: (4, 3)
        // gives 1 + 7 % 5 = 3 and (3, 5) gives 4. The cell (6, 2) touches no other sand.
        foreach (var (x, y) in new[] { (4, 3), (3, 5), (2, 5), (6, 2) })
            sand.StaticBlockMap[Position.ToInt(x, y)] = new StageBlock { BlockColor = (TBlockColor)(1 + ((x + y) % 5)), Hp = 1, Sand = TSand.Sand1 };
        Save(902, sand);

        // Portals across a gap, and a belt loop along the bottom two rows.
        var belts = Shape(".........", ".........", ".........", "###...###", ".........", ".........", ".........", ".........");
        // Columns 1 and 7 are blocked in row 3, so each portal leads from row 2 to row 4 of its
        // own column.
        foreach (var x in new[] { 1, 7 })
        {
            var from = new Position(x, 2);
            var to = new Position(x, 4);
            var p = new Portal { from = from, to = to, flag = (int)PortalFlag.Normal };
            // One Portal object goes into both maps, keyed by its start in one and its end in the
            // other, and both cells get a matching flag. Moving a portal means changing all four
            // entries.
            belts.PortalFromMap[Position.ToInt(from.x, from.y)] = p;
            belts.PortalToMap[Position.ToInt(to.x, to.y)] = p;
            belts.AddFlag(from.x, from.y, GridFlag.PortalStart);
            belts.AddFlag(to.x, to.y, GridFlag.PortalEnd);
        }
        var loop = new List<Position>();
        // Row 6 runs left to right and row 7 right to left, giving ten cells in which each is next
        // to the one before. The modulo below links the last, (2, 7), back to (2, 6).
        for (var x = 2; x <= 6; x++)
            loop.Add(new Position(x, 6));
        for (var x = 6; x >= 2; x--)
            loop.Add(new Position(x, 7));
        for (var i = 0; i < loop.Count; i++)
        {
            var from = loop[i];
            var to = loop[(i + 1) % loop.Count];
            var link = new Portal { from = from, to = to, flag = (int)PortalFlag.Transporter };
            belts.TransporterFromMap[Position.ToInt(from.x, from.y)] = link;
            belts.TransporterToMap[Position.ToInt(to.x, to.y)] = link;
        }
        Save(903, belts);

        // Every other obstacle: cages, cage ice, nuts, nests, multi-colour, flower, round stones, growing ice, aprons.
        var mixed = Shape(".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........");
        // The obstacles sit on distinct cells and leave row 0, where the blocks are born, free.
        mixed.AddCage(new Position(1, 1), 1);
        mixed.AddCage(new Position(2, 1), 2);
        mixed.StaticBlockMap[Position.ToInt(3, 1)] = new StageBlock { BlockColor = TBlockColor.Block2, Hp = 1, CageIce = (TCageIce)1 };
        mixed.StaticBlockMap[Position.ToInt(4, 1)] = new StageBlock { BlockColor = TBlockColor.Block3, Hp = 1, CageIce = (TCageIce)2 };
        mixed.SetPowerDown(1, 3, PowerDownEnum.Flower);
        mixed.SetPowerDown(3, 3, PowerDownEnum.RoundStone1);
        mixed.SetPowerDown(4, 3, PowerDownEnum.RoundStone2);
        mixed.SetPowerDown(6, 3, PowerDownEnum.MultiColor);
        mixed.SetPowerDown(7, 5, PowerDownEnum.SelfGrowCreator);
        mixed.SetPowerDown(1, 5, PowerDownEnum.Empty);
        mixed.AddSelfGrowIce(new Position(2, 6), 1);
        mixed.AddSelfGrowIce(new Position(3, 6), 1);
        mixed.AddPlaneApron(new Position(5, 7), 1);
        mixed.AddPlaneApron(new Position(6, 7), 2);
        mixed.AddPlaneApron(new Position(7, 7), 3);
        mixed.SetPowerDown(4, 5, PowerDownEnum.PlaneFactory2);
        mixed.StaticBlockMap[Position.ToInt(6, 1)] = new StageBlock { BlockColor = TBlockColor.Nut1, Hp = 1 };
        mixed.StaticBlockMap[Position.ToInt(7, 1)] = new StageBlock { BlockColor = TBlockColor.Nut2, Hp = 1 };
        Save(904, mixed);

        // A fixed board for the effects: a line of apples one swap away, a rainbow, and two rainbows side by side.
        var fixedBoard = Shape("ygbvogb", "gbvogby", "rrgrbvo", "bvo*ygv", "vogbyog", "obyvgbv", "yv**bgo");
        // Overrides the 0 that Shape sets, which the other four stages keep.
        fixedBoard.FixupStageInit = 1;
        Save(905, fixedBoard);
    }
}
