using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>
/// Builds a puppet's one skeleton on the stage ("Model", its "Body" and the bones with their "Point_"
/// joints) and dresses it for the facing its yaw picks: each of eight sectors of 45° shows a view,
/// mirrored or not, with that view's sprites, joints and draw order. The animator on "Model" moves
/// the bones; only the parts the view has are shown.
/// </summary>
public sealed class PuppetRig : Component
{
    private const float DegreesPerFacing = 45f;
    private const int FacingCount = 8;
    private const string ArtName = "Art";
    private const string PoseName = "Pose";

    private static readonly (int X, int Y)[] s_sectors = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    /// <summary>The puppet file's resource path.</summary>
    public string puppet = "";

    /// <summary>Degrees about the upright axis: 0 looks along the grid's x, 90 along its y.</summary>
    public float Yaw = DegreesPerFacing;

    private PuppetData? m_data;
    private Node? m_model;
    private readonly Dictionary<string, Node> m_bones = new(StringComparer.Ordinal);
    private PuppetFacing? m_facing;

    public PuppetFacing? Facing => m_facing;

    public Node? Model => m_model;

    protected override void OnCreate() => Build();

    /// <summary>Makes the skeleton once; the stage asks before this component's own creation.</summary>
    public void Build()
    {
        if (m_model != null || puppet.Length == 0)
            return;
        try
        {
            m_data = PuppetData.Load(puppet);
        }
        catch (Exception e) when (e is InvalidDataException or Engine.Motion.DataException)
        {
            Log.Error($"{Node.Path}: the puppet cannot be built: {e.Message}");
            return;
        }
        m_model = Node.GetChild("Model") ?? NewNode("Model", Node);
        var body = NewNode(PoseName, m_model);
        foreach (var bones in m_data.Views.Values)
        {
            foreach (var bone in bones)
                BoneNode(bone.Bone, bone.Parent, body, bones);
        }
        foreach (var point in m_data.Points)
        {
            var parent = point.Bone != null && m_bones.TryGetValue(point.Bone, out var bone) ? bone : body;
            NewNode(point.Name, parent).LocalPosition = new Vector3(point.At.X, -point.At.Y, 0f);
        }
        Dress(m_data.FacingFor(1, 1));
    }

    private Node BoneNode(string name, string? parent, Node body, IReadOnlyList<PuppetBone> view)
    {
        if (m_bones.TryGetValue(name, out var existing))
            return existing;
        var parentNode = body;
        if (parent != null)
        {
            var parentBone = view.FirstOrDefault(b => b.Bone == parent);
            parentNode = BoneNode(parent, parentBone?.Parent, body, view);
        }
        var node = NewNode(name, parentNode);
        var art = NewNode(ArtName, node);
        art.AddComponent<Sprite>();
        m_bones[name] = node;
        return node;
    }

    private static Node NewNode(string name, Node parent)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        return node;
    }

    protected override void OnLateUpdate(in FrameTime time) => FollowYaw();

    /// <summary>Shows the facing of the current yaw's sector.</summary>
    public void FollowYaw()
    {
        if (m_data == null)
            return;
        var sector = ((int)MathF.Round(Yaw / DegreesPerFacing) % FacingCount + FacingCount) % FacingCount;
        var (x, y) = s_sectors[sector];
        var facing = m_data.FacingFor(x, y);
        if (facing != m_facing)
            Dress(facing);
    }

    private void Dress(PuppetFacing facing)
    {
        if (m_data == null || m_model == null || !m_data.Views.TryGetValue(facing.View, out var view))
            return;
        m_facing = facing;
        var scale = m_data.Scale;
        m_model.LocalScale = new Vector3(facing.Mirror ? -scale : scale, scale, 1f);
        foreach (var bone in m_bones.Values)
            bone.GetChild(ArtName)?.SetActive(false);
        for (var i = 0; i < view.Count; i++)
        {
            var part = view[i];
            var node = m_bones[part.Bone];
            node.LocalPosition = new Vector3(part.Joint.X, -part.Joint.Y, 0f);
            var art = node.GetChild(ArtName)!;
            art.SetActive(true);
            art.LocalScale = new Vector3(part.Mirror ? -1f : 1f, 1f, 1f);
            var sprite = art.GetComponent<Sprite>()!;
            sprite.SpriteName = part.Sprite;
            sprite.Depth = i;
            var size = sprite.Size;
            if (size.Width > 0 && size.Height > 0)
                sprite.Pivot = new Vector2(part.Pivot.X / size.Width, 1f - part.Pivot.Y / size.Height);
        }
    }

    /// <summary>A bone of the skeleton by its name.</summary>
    public Node? Bone(string name) => m_bones.GetValueOrDefault(name);
}
