using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Motion;

public sealed partial class Clip
{
    /// <summary>
    /// Reads a clip:
    /// <code>
    /// length: 1.2
    /// loop: true
    /// tracks:
    ///   - path: Body/ArmL          # below the animated node; "" or absent for the node itself
    ///     property: angle          # x y z scaleX scaleY scale angle alpha
    ///     keys: [[0, -10], [0.6, 25], [1.2, -10]]   # [time, value] passes smoothly; [time, value, in, out] sets the slopes
    /// events:
    ///   - { time: 0.6, name: Step }
    /// </code>
    /// </summary>
    public static Clip Parse(string text, string file, string name = "")
    {
        var data = YamlData.Parse(text, file);
        var clip = Read(data, name);
        data.RejectUnknown();
        return clip;
    }

    /// <summary>Reads a clip from a mapping inside another file (an animator's clips).</summary>
    internal static Clip Read(YamlData data, string name)
    {
        var length = data.Float("length", -1f);
        if (length < 0f)
            throw data.Fail("a clip needs a \"length\" in seconds, 0 or more");
        var loop = data.Bool("loop");
        var tracks = new List<ClipTrack>();
        foreach (var track in data.List("tracks"))
        {
            var path = track.String("path");
            var propertyName = track.RequiredString("property");
            if (propertyName.Length == 0 || !char.IsLetter(propertyName[0]) || !Enum.TryParse<ClipProperty>(propertyName, ignoreCase: true, out var property))
                throw track.Fail($"unknown property \"{propertyName}\"");
            var keysNode = track.Node("keys") as YamlSequenceNode ?? throw track.Fail("a track needs a list of \"keys\"");
            tracks.Add(new ClipTrack(path, property, ReadCurve(track, keysNode)));
            track.RejectUnknown();
        }
        var events = new List<ClipEvent>();
        foreach (var e in data.List("events"))
        {
            events.Add(new ClipEvent(e.Float("time"), e.RequiredString("name")));
            e.RejectUnknown();
        }
        return new Clip(name, length, loop, tracks, events);
    }

    private static Curve ReadCurve(YamlData owner, YamlSequenceNode keysNode)
    {
        if (keysNode.Children.Count == 0)
            throw owner.Fail(keysNode, "a track needs at least one key");
        var points = new List<(float, float)>();
        var keys = new List<Keyframe>();
        foreach (var keyNode in keysNode.Children)
        {
            if (keyNode is not YamlSequenceNode key || key.Children.Count is not (2 or 4))
                throw owner.Fail(keyNode, "a key is [time, value] or [time, value, in, out]");
            var numbers = key.Children.Select(owner.Number).ToArray();
            if (numbers.Length == 4)
                keys.Add(new Keyframe(numbers[0], numbers[1], numbers[2], numbers[3]));
            else
                points.Add((numbers[0], numbers[1]));
        }
        if (keys.Count > 0 && points.Count > 0)
            throw owner.Fail(keysNode, "give every key of a track its slopes, or none");
        return keys.Count > 0 ? new Curve([.. keys]) : Curve.Smooth(points);
    }
}
