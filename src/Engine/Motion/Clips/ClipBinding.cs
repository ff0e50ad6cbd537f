/*
 * Ties each track of a clip to the node it moves, so that showing a frame needs no search of the
 * tree. The constructor looks up nodes and colour components once; Apply then evaluates each
 * track's curve at the given time and writes the result to its node. A track whose node was not
 * found, or is no longer alive, is skipped while the others go on. Nodes added later are not
 * picked up, so a changed tree needs a new binding.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A clip's tracks tied to the nodes of one tree, found once. Applying at a weight below 1 blends
/// from what the nodes show now, which is how one state fades into the next.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Runs parallel to the clip's tracks by index; null where the path led to no node.
    /// </summary>
    private readonly Node?[] m_nodes;
    /// <summary>
    /// Same index, filled for Alpha tracks only.
    /// </summary>
    private readonly IColored?[] m_colors;

    public ClipBinding(Clip clip, Node root)
    {
        Clip = clip;
        m_nodes = new Node?[clip.Tracks.Count];
        m_colors = new IColored?[clip.Tracks.Count];
        for (var i = 0; i < m_nodes.Length; i++)
        {
            var track = clip.Tracks[i];
            var node = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (node is null)
                Log.Warning($"Clip \"{clip.Name}\" moves \"{track.Path}\", which \"{root.Path}\" does not have");
            m_nodes[i] = node;
            if (track.Property == ClipProperty.Alpha)
                m_colors[i] = node?.GetComponent<IColored>();
        }
    }

    public Clip Clip { get; }

    public void Apply(float time, float weight = 1f)
    {
        var tracks = Clip.Tracks;
        for (var i = 0; i < m_nodes.Length; i++)
        {
            if (m_nodes[i] is not { IsAlive: true } node)
                continue;
            var track = tracks[i];
            var value = track.Curve.Evaluate(time);
            // Blends from the node's present value: one showing 2, with a curve value of 10 and
            // weight 0.25, gets 4, and applying again starts from 4. Full weight skips the read.
            if (weight < 1f)
                value = Read(node, i, track.Property) is var current ? current + (value - current) * weight : value;
            Write(node, i, track.Property, value);
        }
    }

    /// <summary>
    /// Scale reads X alone, so a blend on uneven axes starts both from X. Alpha without a colour
    /// component reads as 1, and Write then drops the result.
    /// </summary>
    private float Read(Node node, int index, ClipProperty property) => property switch
    {
        ClipProperty.X => node.LocalPosition.X,
        ClipProperty.Y => node.LocalPosition.Y,
        ClipProperty.Z => node.LocalPosition.Z,
        ClipProperty.ScaleX or ClipProperty.Scale => node.LocalScale.X,
        ClipProperty.ScaleY => node.LocalScale.Y,
        ClipProperty.Angle => node.LocalAngle,
        _ => m_colors[index]?.Alpha ?? 1f,
    };

    private void Write(Node node, int index, ClipProperty property, float value)
    {
        var position = node.LocalPosition;
        var scale = node.LocalScale;
        switch (property)
        {
            case ClipProperty.X:
                node.LocalPosition = position with { X = value };
                break;
            case ClipProperty.Y:
                node.LocalPosition = position with { Y = value };
                break;
            case ClipProperty.Z:
                node.LocalPosition = position with { Z = value };
                break;
            case ClipProperty.ScaleX:
                node.LocalScale = scale with { X = value };
                break;
            case ClipProperty.ScaleY:
                node.LocalScale = scale with { Y = value };
                break;
            case ClipProperty.Scale:
                // Both axes take the value; Z keeps what it had.
                node.LocalScale = new Vector3(value, value, scale.Z);
                break;
            case ClipProperty.Angle:
                node.LocalAngle = value;
                break;
            case ClipProperty.Alpha:
                if (m_colors[index] is { } color)
                    color.Alpha = value;
                break;
        }
    }
}
