using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// The nine-slice borders of sprites, read once from "Sprites/UI/slices": a map from the sprite's
/// name to [left, top, right, bottom] in the sprite's own units. A sprite may be named there by
/// its full name or, in a widget, by its bare file name when that is unique.
/// </summary>
public static class SliceTable
{
    public const string Path = "Sprites/UI/slices";

    private static Dictionary<string, Vector4>? s_borders;

    /// <summary>The borders of a sprite; false when it is not sliced.</summary>
    public static bool TryGet(string sprite, out Vector4 border) => Borders().TryGetValue(sprite, out border);

    /// <summary>Replaces the table (tests, or content read another way).</summary>
    public static void Set(string yaml) => s_borders = Parse(yaml);

    private static Dictionary<string, Vector4> Borders()
    {
        if (s_borders is not null)
            return s_borders;
        var text = Resources.Exists<string>(Path) ? Resources.Load<string>(Path) : null;
        s_borders = text is null ? new(StringComparer.Ordinal) : Parse(text);
        return s_borders;
    }

    private static Dictionary<string, Vector4> Parse(string yaml)
    {
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        var bareNames = new Dictionary<string, int>(StringComparer.Ordinal);
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode map)
            return borders;
        foreach (var (key, value) in map.Children)
        {
            var name = ((YamlScalarNode)key).Value ?? "";
            if (value is not YamlSequenceNode { Children.Count: 4 } list)
            {
                Log.Error($"{Path}:{key.Start.Line}: a border is written [left, top, right, bottom]");
                continue;
            }
            var n = list.Children.Select(item => Invariant.ParseFloat(((YamlScalarNode)item).Value ?? "0")).ToArray();
            borders[name] = new Vector4(n[0], n[1], n[2], n[3]);
            var bare = name[(name.LastIndexOf('/') + 1)..];
            bareNames[bare] = bareNames.GetValueOrDefault(bare) + 1;
        }
        foreach (var (bare, count) in bareNames)
        {
            var full = borders.Keys.First(name => name == bare || name.EndsWith("/" + bare, StringComparison.Ordinal));
            if (count == 1)
                borders.TryAdd(bare, borders[full]);
        }
        return borders;
    }
}
