using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>The outline's quarter rules on small masks drawn as text ('#' playable).</summary>
public sealed class OutlineRulesTests
{
    private static Func<int, int, bool> Mask(params string[] rows) =>
        (x, y) => y >= 0 && y < rows.Length && x >= 0 && x < rows[y].Length && rows[y][x] == '#';

    [Theory]
    // A lone cell at (1, 1): its own quarters are fill, the diagonals give outer corners, the sides border ends.
    [InlineData(1, 1, 0, 0, "ZoneFill0")]
    [InlineData(0, 0, 1, 1, "ZoneOuterLT")]
    [InlineData(2, 0, 0, 1, "ZoneOuterRT")]
    [InlineData(0, 2, 1, 0, "ZoneOuterLB")]
    [InlineData(2, 2, 0, 0, "ZoneOuterRB")]
    [InlineData(1, 0, 0, 1, "ZoneOuterLTR")]
    [InlineData(1, 0, 1, 1, "ZoneOuterRTL")]
    [InlineData(1, 0, 0, 0, null)]
    public void A_lone_cell_is_framed_on_every_side(int i, int j, int m, int n, string? piece) =>
        Assert.Equal(piece, GameZone.ChoosePiece(Mask("...", ".#.", "..."), i, j, m, n));

    [Theory]
    [InlineData(0, 0, "ZoneInnerLT")]
    [InlineData(1, 0, "ZoneInnerRT")]
    [InlineData(0, 1, "ZoneInnerLB")]
    [InlineData(1, 1, "ZoneInnerRB")]
    public void A_hole_gets_four_inner_corners(int m, int n, string piece) =>
        Assert.Equal(piece, GameZone.ChoosePiece(Mask("###", "#.#", "###"), 1, 1, m, n));

    [Fact]
    public void A_straight_top_edge_is_a_line_above_its_inner_part()
    {
        var mask = Mask(".....", "#####");
        Assert.Equal("ZoneLineTop", GameZone.ChoosePiece(mask, 2, 0, 0, 1));
        Assert.Equal("ZoneLineTop", GameZone.ChoosePiece(mask, 2, 0, 1, 1));
        Assert.Null(GameZone.ChoosePiece(mask, 2, 0, 0, 0));
    }

    [Fact]
    public void A_ring_board_is_closed_inside_and_out()
    {
        // Every quarter that touches a playable cell along a side or at a corner must carry a piece, or the frame has a gap.
        string[] rows = [".......", ".#####.", ".#...#.", ".#...#.", ".#...#.", ".#####.", "......."];
        var mask = Mask(rows);
        var gaps = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            for (var j = 0; j < 7; j++)
            {
                for (var m = 0; m < 2; m++)
                {
                    for (var n = 0; n < 2; n++)
                    {
                        // The neighbours this quarter faces: the side ones and the diagonal one.
                        var dx = m == 0 ? -1 : 1;
                        var dy = n == 0 ? -1 : 1;
                        var touches = mask(i + dx, j) || mask(i, j + dy) || mask(i + dx, j + dy);
                        if (touches && GameZone.ChoosePiece(mask, i, j, m, n) == null)
                            gaps.Add($"({i},{j}) quarter ({m},{n})");
                    }
                }
            }
        }
        Assert.Empty(gaps);
    }
}
