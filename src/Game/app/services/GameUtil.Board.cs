using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.App.Services;

public static partial class GameUtil
{
    public static bool CheckPosAvailable(Position p) => CheckPosAvailable(p.x, p.y);

    /// <summary>One block is a rainbow and the other may be swapped with it.</summary>
    public static bool CanSpecialExchange(LogicBlock b1, LogicBlock b2) =>
        (b1.color == TBlockColor.EatAColor && b2.IsEatAColorExchange())
        || (b2.color == TBlockColor.EatAColor && b1.IsEatAColorExchange());

    public static Position GoTo(Position pos, TDirection direction, int step) => GoTo(pos.x, pos.y, direction, step);

    /// <summary>The cell <paramref name="step"/> moves away in <paramref name="direction"/> (a negative step makes one move); no bound check.</summary>
    public static Position GoTo(int i, int j, TDirection direction, int step)
    {
        var p = new Position(i, j);
        if (step == 0)
            return p;
        for (var k = 0; k < Math.Max(step, 1); k++)
            p.GoOneStep(direction);
        return p;
    }

    /// <summary>The straight direction that leads most from <paramref name="beginPos"/> to (x, y); no move answers up.</summary>
    public static TDirection GetDirByPosition(int x, int y, Position beginPos)
    {
        var dx = x - beginPos.x;
        var dy = y - beginPos.y;
        if (Math.Abs(dx) > Math.Abs(dy))
            return dx > 0 ? TDirection.EDir_Right : TDirection.EDir_Left;
        return dy > 0 ? TDirection.EDir_Down : TDirection.EDir_Up;
    }

    /// <summary>The opposite of a straight direction.</summary>
    public static TDirection GetOtherDirection(TDirection dir) => (TDirection)(((int)dir + 2) % 4);

    /// <summary>The colour a block counts as for targets; an item box counts as none.</summary>
    public static TBlockColor FindCollectColor(LogicBlock block) =>
        block.special == TSpecialBlock.RandomItemBox ? TBlockColor.None : block.color;

    /// <summary>The sprite of a collect target's icon.</summary>
    public static string GetCollectIconSpriteName(TBlockColor color) => color switch
    {
        TBlockColor.Fruit => "Fruit1",
        TBlockColor.SelfGrow => "Cream1",
        TBlockColor.Stone1 => "Stone1HP1",
        _ => color.ToString(),
    };

    /// <summary>The particle tint of a plain colour as red, green, blue and alpha bytes; transparent for any other.</summary>
    public static (byte R, byte G, byte B, byte A) GetParticleColor(TBlockColor color) => color switch
    {
        TBlockColor.Block1 => (240, 14, 0, 255),
        TBlockColor.Block2 => (0, 155, 241, 255),
        TBlockColor.Block3 => (53, 230, 0, 255),
        TBlockColor.Block4 => (254, 230, 0, 255),
        TBlockColor.Block5 => (235, 0, 247, 255),
        TBlockColor.Block6 => (249, 147, 0, 255),
        _ => (0, 0, 0, 0),
    };

    /// <summary>Tints the particle systems of <paramref name="trans"/> and of all below it with a block colour.</summary>
    public static void SetParticleColor(Node trans, TBlockColor color)
    {
        var (r, g, b, a) = GetParticleColor(color);
        SetParticleColor(trans, new SKColor(r, g, b, a));
    }

    /// <summary>Tints the particle systems of <paramref name="trans"/> and of all below it.</summary>
    public static void SetParticleColor(Node trans, SKColor c)
    {
        var system = trans.GetComponent<ParticleSystem>();
        if (system != null)
            system.Color = c;
        foreach (var child in trans.Children)
            SetParticleColor(child, c);
    }
}
