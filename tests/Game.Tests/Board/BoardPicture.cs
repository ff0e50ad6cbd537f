using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Tests.Board;

/// <summary>
/// Test boards as small text pictures, one line per row. '#' is no cell, '.' an empty cell, r y g b v o the six
/// colours, 1-4 the four bomb sizes, '*' a rainbow; anything else on a board prints as '?'.
/// </summary>
public static class BoardPicture
{
    private const string Colours = ".rygbvo";

    public static string[] Rows(string picture) =>
        picture.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A stage whose cells and fixed blocks are those of the picture.</summary>
    public static StageData ToStage(string picture, int colorCount = 6)
    {
        var stage = StageData.CreateStageData();
        stage.ColorCount = colorCount;
        stage.StepLimit = 20;
        stage.FixupStageInit = 1;
        stage.Seed = 7;
        var rows = Rows(picture);
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var c = rows[y][x];
                if (c == '#')
                    continue;
                stage.GridData[x, y] = (int)GridFlag.GenerateCap;
                var color = ColorOf(c);
                if (color != TBlockColor.None)
                    stage.StaticBlockMap.Add(Position.ToInt(x, y), new StageBlock { BlockColor = color, Hp = 1 });
            }
        }
        return stage;
    }

    public static TBlockColor ColorOf(char c) => c switch
    {
        >= '1' and <= '4' => TBlockColor.Bomb1 + (c - '1'),
        '*' => TBlockColor.EatAColor,
        '.' => TBlockColor.None,
        _ => Colours.IndexOf(c) is var i and > 0 ? (TBlockColor)i : throw new ArgumentException("Unknown board letter " + c),
    };

    public static char LetterOf(LogicBlock? block)
    {
        if (block == null)
            return '.';
        if (block.IsBomb())
            return (char)('1' + (block.color - TBlockColor.Bomb1));
        if (block.color == TBlockColor.EatAColor)
            return '*';
        return block.color is >= TBlockColor.Block1 and <= TBlockColor.Block6 ? Colours[(int)block.color] : '?';
    }

    /// <summary>The board's bounding rectangle drawn as a picture.</summary>
    public static string Draw(BlockArea board)
    {
        var lines = new List<string>();
        for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
        {
            var line = new char[board.BlockXEnd - board.BlockXStart + 1];
            for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
                line[x - board.BlockXStart] = board.PlayingStageData.GridData[x, y] == 0 ? '#' : LetterOf(board.GetBlock(x, y));
            lines.Add(new string(line));
        }
        return string.Join('\n', lines);
    }

    /// <summary>The picture normalised the way <see cref="Draw"/> prints it.</summary>
    public static string Normal(string picture) => string.Join('\n', Rows(picture));
}
