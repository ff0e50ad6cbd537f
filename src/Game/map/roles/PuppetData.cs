using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Storage;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A jointed flat puppet as drawn: views of bones in draw order, the facings that pick a view, and
/// the joints items ride on. Units are the part sprites' (y downwards, angles clockwise).
/// </summary>
public sealed class PuppetData
{
    public float Scale { get; private init; } = 1f;

    public IReadOnlyList<PuppetFacing> Facings { get; private init; } = [];

    public IReadOnlyDictionary<string, IReadOnlyList<PuppetBone>> Views { get; private init; } = new Dictionary<string, IReadOnlyList<PuppetBone>>();

    public IReadOnlyList<PuppetPoint> Points { get; private init; } = [];

    /// <summary>Reads the puppet file at a resource path; a missing or broken file throws with its line.</summary>
    public static PuppetData Load(string path)
    {
        var text = Resources.Load<string>(path) ?? throw new InvalidDataException($"missing puppet \"{path}\"");
        return Parse(text, path);
    }

    public static PuppetData Parse(string text, string file)
    {
        var data = YamlData.Parse(text, file);
        var views = new Dictionary<string, IReadOnlyList<PuppetBone>>(StringComparer.Ordinal);
        var map = data.Map("views") ?? throw data.Fail("a puppet needs views");
        foreach (var (name, node) in map.Entries())
        {
            var bones = new List<PuppetBone>();
            foreach (var item in ((YamlSequenceNode)node).Children)
            {
                var bone = map.Nested(item);
                var parent = bone.String("parent");
                bones.Add(new PuppetBone(
                    UnifiedName(bone.RequiredString("bone")),
                    bone.RequiredString("sprite"),
                    parent is "" or "~" ? null : UnifiedName(parent),
                    ToVector(bone.Floats("joint")),
                    ToVector(bone.Floats("pivot")),
                    bone.Bool("mirror")));
            }
            views[name] = bones;
        }
        var facings = data.List("facings").Select(f =>
        {
            var look = f.Floats("look");
            return new PuppetFacing((int)look[0], (int)look[1], f.RequiredString("view"), f.Bool("mirror"));
        }).ToList();
        var points = data.Has("points")
            ? data.List("points").Select(p =>
            {
                var bone = p.String("bone");
                return new PuppetPoint(p.RequiredString("point"), bone is "" or "~" ? null : bone, ToVector(p.Floats("at")));
            }).ToList()
            : new List<PuppetPoint>();
        return new PuppetData { Scale = data.Float("scale", 1f), Facings = facings, Views = views, Points = points };
    }

    /// <summary>The side view's far and near parts take the right and left names, so one skeleton serves every view.</summary>
    public static string UnifiedName(string bone)
    {
        if (bone.EndsWith("Far", StringComparison.Ordinal))
            return bone[..^3] + "R";
        if (bone.EndsWith("Near", StringComparison.Ordinal))
            return bone[..^4] + "L";
        return bone;
    }

    private static Vector2 ToVector(float[] values) => values.Length >= 2 ? new Vector2(values[0], values[1]) : Vector2.Zero;

    /// <summary>The facing for a grid direction; the one for no direction when none matches.</summary>
    public PuppetFacing FacingFor(int x, int y)
    {
        foreach (var facing in Facings)
        {
            if (facing.LookX == x && facing.LookY == y)
                return facing;
        }
        return Facings.FirstOrDefault(f => f.LookX == 0 && f.LookY == 0) ?? Facings[0];
    }
}
