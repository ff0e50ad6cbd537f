using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>A small extra piece of a building (a flag, a bench) that a story unlocks; shown with its extra objects.</summary>
public sealed class BuildingAttach : PressableObject
{
    private const int ChangeState = 2;

    /// <summary>Its attachment number within the group, from 1.</summary>
    public int number = 1;

    /// <summary>Further objects shown and hidden with it, by name under the building.</summary>
    public List<string> mapUnitAttachs = new();

    private readonly List<Node> m_attachs = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        var root = Node.Parent;
        foreach (var name in mapUnitAttachs)
        {
            if (root?.FindDescendant(name, includeInactive: true) is { } extra)
                m_attachs.Add(extra);
        }
    }

    public void SetActive(bool b)
    {
        Node.SetActive(b);
        foreach (var extra in m_attachs)
            extra.SetActive(b);
    }

    public void DestroyAttach()
    {
        foreach (var extra in m_attachs)
        {
            if (extra.IsAlive)
                extra.Destroy();
        }
        if (IsAlive)
            Node.Destroy();
    }

    public void PlayChangeBuildingAnim() => Node.GetComponent<Animator>()?.SetInteger("state", ChangeState);
}
