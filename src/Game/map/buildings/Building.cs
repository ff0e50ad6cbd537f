using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map.TiledMap;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>
/// A building group's object on the map, the root of its variant's template. Its parts and attachments are
/// sorted into the map's depth panels when they start, so the building reaches them through its lists,
/// never through its children.
/// </summary>
public partial class Building : MapUnit
{
    private const int UnlockState = 1;

    /// <summary>The group it shows.</summary>
    public int buildingGroup;

    /// <summary>Extra height offset for the parts' depth.</summary>
    public int depthOffsetY;

    /// <summary>The tappable pieces, taken from the template before the sorter moves them.</summary>
    public readonly List<BuildingPart> buildingParts = new();

    /// <summary>Its attachments by number: entry k is attachment number k + 1.</summary>
    public readonly List<BuildingAttach> buildingAttachs = new();

    /// <summary>The construction site standing over it, or none.</summary>
    public BuildAnim? buildAnim;

    protected Animator? m_animator;

    /// <summary>Whether the building is shown (the variant chooser hides the ones it previews).</summary>
    public bool _active = true;

    public BuildingGroupData? GroupData =>
        buildingGroup >= 0 && buildingGroup < BuildingManager.Singleton.BuildingGroups.Count ? BuildingManager.Singleton.BuildingGroups[buildingGroup] : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_animator = Node.GetComponent<Animator>();
        Node.GetComponentsInChildren(buildingParts, includeInactive: true);
        Node.GetComponentsInChildren(buildingAttachs, includeInactive: true);
        buildingAttachs.Sort((a, b) => a.number.CompareTo(b.number));
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Only a group with several looks answers the long press that opens the variant chooser.
        if (GroupData is { buildingCount: > 1 })
        {
            foreach (var part in buildingParts)
            {
                part.active = true;
                part.buildingComponent = this;
            }
        }
        RefreshAttachs();
    }

    /// <summary>Each attachment shows while the building does and its number is unlocked for the group.</summary>
    public void RefreshAttachs()
    {
        for (var k = 0; k < buildingAttachs.Count; k++)
            buildingAttachs[k].SetActive(_active && BuildingManager.Singleton.IsAttachUnlocked(buildingGroup, k + 1));
    }

    public void SetActive(bool b)
    {
        _active = b;
        Node.SetActive(b);
        foreach (var part in buildingParts)
            part.Node.SetActive(b);
        if (b)
        {
            RefreshAttachs();
            return;
        }
        foreach (var attach in buildingAttachs)
            attach.SetActive(false);
    }

    /// <summary>Switches the parts' tap boxes on or off.</summary>
    public void SetBuildingPartsActive(bool b)
    {
        foreach (var part in buildingParts)
        {
            if (part.GetCollider() is { } box)
                box.Enabled = b;
        }
    }

    public void PlayUnlockAnim()
    {
        m_animator?.SetInteger("state", UnlockState);
        foreach (var part in buildingParts)
            part.PlayUnlockBeginAnim();
    }

    public void PlayPartUnlockAnim(int i)
    {
        if (i >= 1 && i <= buildingParts.Count)
            buildingParts[i - 1].PlayUnlockAnim();
    }

    public void PlayChangeBuildingAnim()
    {
        foreach (var part in buildingParts)
            part.PlayChangeBuildingAnim();
        foreach (var attach in buildingAttachs)
            attach.PlayChangeBuildingAnim();
    }

    /// <summary>A built building has nothing to unlock.</summary>
    public virtual void Unlock(Action? cb) => cb?.Invoke();

    /// <summary>A built building has no construction site.</summary>
    public virtual void LoadUnlockAnim(int restTime)
    {
    }

    /// <summary>The site's finish when one stands over the building: collect, or speed up.</summary>
    public bool FinishMissionAndUnlockBuilding() => buildAnim is { IsAlive: true } site && site.FinishMissionAndUnlockBuilding();

    /// <summary>Destroys the parts, the attachments with their extra objects, and the building itself.</summary>
    public void DestroyBuilding()
    {
        foreach (var part in buildingParts)
        {
            if (part.IsAlive)
                part.Node.Destroy();
        }
        foreach (var attach in buildingAttachs)
        {
            if (attach.IsAlive)
                attach.DestroyAttach();
        }
        if (IsAlive)
            Node.Destroy();
    }

    /// <summary>Takes the construction site down (the board collected the mission).</summary>
    public void DestroyBuildAnim()
    {
        if (buildAnim is { IsAlive: true } site)
            site.Node.Destroy();
        buildAnim = null;
    }

    /// <summary>The parts' height depths from the building's place; the argument is not applied.</summary>
    public override void ResetDepth(int offset)
    {
        foreach (var part in buildingParts)
            part.ResetDepth(Node.LocalPosition, depthOffsetY);
    }

    /// <summary>Every part joins the depth order now, before its own start would.</summary>
    public void SortImmediately()
    {
        foreach (var part in buildingParts)
            part.AddSort();
        foreach (var attach in buildingAttachs)
            attach.AddSort();
    }

    public Node? GetBuildingPart(int i) => i >= 0 && i < buildingParts.Count ? buildingParts[i].Node : null;
}
