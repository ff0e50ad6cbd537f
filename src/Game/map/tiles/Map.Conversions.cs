using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map.TiledMap;

public sealed partial class Map
{
    /// <summary>The terrain position of a centre-relative cell.</summary>
    public Vector3 GetGridTransformPos(Vector2 pos) => _GetGridTransformPos(pos + new Vector2(centerX, centerY));

    /// <summary>The terrain position of an absolute cell, which may be fractional.</summary>
    public Vector3 _GetGridTransformPos(Vector2 pos)
    {
        var v = pos - centerPoint;
        return new Vector3(
            v.X * tilewidth * 0.5f - v.Y * tilewidth * 0.5f,
            -v.X * tileheight * 0.5f - v.Y * tileheight * 0.5f,
            0f);
    }

    /// <summary>The absolute cell, with fractions, under a terrain position (z ignored).</summary>
    public Vector2 GetGridPos(Vector3 pos)
    {
        var o = _GetGridTransformPos(Vector2.Zero);
        var v = new Vector2(pos.X - o.X, pos.Y - o.Y);
        var kx = xvec.Y / xvec.X;
        var ky = yvec.Y / yvec.X;
        var a = (v.Y - v.X * kx) / (ky - kx);
        var c = (v.Y - v.X * ky) / (kx - ky);
        return new Vector2(c / xvec.X, a / yvec.X);
    }

    /// <summary>The centre-relative cell under a node of the terrain, from its local position.</summary>
    public Vector2 GetGridPos(Node trans) => GetGridPos(trans.LocalPosition) - new Vector2(centerX, centerY);

    /// <summary>The intercept of the line of slope <paramref name="a"/> through <paramref name="p"/>.</summary>
    public static float GetParallel(Vector2 p, float a) => p.Y - p.X * a;

    /// <summary>Where y = a1·x + b1 crosses y = a2·x.</summary>
    public static Vector2 GetInsect(float a1, float b1, float a2) => new(b1 / (a2 - a1), a2 * b1 / (a2 - a1));
}
