using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A stand for trying items on a character: each item template is named after the joint it
/// rides on (its first six characters are a kind prefix), and a copy is hung there.
/// </summary>
public abstract class AnimTest : Component
{
    private const int PrefixLength = 6;

    public RoleBonesRef? boneRef;
    public Animator? animator;
    public List<Node> m_items = new();
    public Dictionary<string, Node> bones = new(StringComparer.Ordinal);

    protected override void OnStart()
    {
        if (boneRef != null)
        {
            if (boneRef.bonesRef.Count == 0)
                boneRef.RefreshBonePoint();
            foreach (var bone in boneRef.bonesRef)
            {
                if (bone.Name.StartsWith(RoleBonesRef.Prefix, StringComparison.Ordinal))
                    bones[bone.Name[PrefixLength..]] = bone;
            }
        }
        Init();
    }

    public virtual void Init()
    {
    }

    public abstract int GetAnim();

    /// <summary>Hangs a copy of <paramref name="template"/> on its joint; none when the joint is missing.</summary>
    public Node? LoadItem(Node template)
    {
        var name = template.Name.Length > PrefixLength ? template.Name[PrefixLength..] : string.Empty;
        if (!bones.TryGetValue(name, out var bone))
        {
            Engine.Device.Log.Error($"{Node.Name}: no joint \"{name}\" for the item \"{template.Name}\"");
            return null;
        }
        var copy = Node.Instantiate(template, bone);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        copy.LocalRotation = Quaternion.Identity;
        m_items.Add(copy);
        return copy;
    }

    public void DestroyAllItems()
    {
        foreach (var item in m_items)
        {
            if (item.IsAlive)
                item.Destroy();
        }
        m_items.Clear();
    }
}
