using System.Numerics;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>A group's locked look: the ruin, with its construction site over it while a construction runs.</summary>
public sealed class BuildingLocked : Building
{
    /// <summary>Where the site stands relative to the ruin, and its scale.</summary>
    public Vector3 buildAnimOffset;
    public Vector3 buildAnimScale = Vector3.One;

    protected override void OnStart()
    {
        base.OnStart();
        // A construction running (or ended and not yet collected) shows its site again at every load, in its
        // built-up state; the built look then follows the countdown's end as it does the first time.
        if (BuildingManager.Singleton.IsUnlocking(buildingGroup))
        {
            LoadUnlockAnim(0);
            buildAnim?.animator?.SetBool("finish", true);
        }
        foreach (var part in buildingParts)
            part.active = false;
    }

    public override void LoadUnlockAnim(int restTime)
    {
        if (Node.GetComponent<PrefabRef>() is not { } reference || reference.LoadInSameParent() is not { } copy)
            return;
        if (copy.GetComponent<BuildAnim>() is not { } site)
        {
            copy.Destroy();
            return;
        }
        buildAnim = site;
        site.building = this;
        SetBuildingPartsActive(false);
        // The scaffolding is drawn over the ruin's whole place; the ruin under it would show through.
        foreach (var part in buildingParts)
            part.Node.SetActive(false);
        copy.LocalScale = buildAnimScale;
        copy.LocalPosition += buildAnimOffset;
        site.Reset();
        var manager = BuildingManager.Singleton;
        site.time = manager.GetUnlockingBuildingGroup(buildingGroup) != null ? manager.GetUnlokingRestTime(buildingGroup) : restTime;
    }

    /// <summary>The group's chosen look takes the ruin's place.</summary>
    public override void Unlock(Action? cb)
    {
        // The selection, not the group's state: a collected construction is still recorded until its story ends.
        var manager = BuildingManager.Singleton;
        if (GroupData is { } data && Util.LoadBuilding(data.name, Math.Max(0, manager.GroupSelect[buildingGroup]) + 1, Node) is { } built)
            data.buidingComponent = built;
        cb?.Invoke();
        DestroyBuilding();
    }
}
