using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.Map.TiledMap;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>A building group's object on the map: its ruin, construction site and restored looks.</summary>
public class Building : MapUnit
{
    // TODO: the construction site's countdown sign and its tap, the variant templates, attachments and the
    // parts' taps are not built yet; the building shows the look its group's progress asks for.
    private const int SiteLook = 1;
    private const int FirstVariantLook = 2;
    private const string WalkWhileRuined = "WalkWhileRuined";
    private const string WalkWhenBuilt = "WalkWhenBuilt";

    public int group;

    /// <summary>The looks' sprites: the ruin, the construction site, then the restored variants.</summary>
    public List<string> looks = new();

    protected override void OnStart()
    {
        base.OnStart();
        if (BuildingManager.Singleton.BuildingGroups.Count > group && group >= 0)
            BuildingManager.Singleton.BuildingGroups[group].buidingComponent = this;
        ShowLook(LookIndex());
    }

    /// <summary>
    /// The ruin while locked, the site while a construction runs (even once its countdown has ended: the
    /// site is still to be collected), else the selected variant.
    /// </summary>
    public int LookIndex()
    {
        var manager = BuildingManager.Singleton;
        if (manager.IsUnlocking(group))
            return SiteLook;
        var select = group >= 0 && group < manager.GroupSelect.Length ? manager.GroupSelect[group] : -1;
        return select < 0 || !manager.IsBuildingGroupUnlock(group) ? 0 : FirstVariantLook + select;
    }

    /// <summary>Shows the group's selected variant; the callback runs once it stands.</summary>
    public virtual void Unlock(Action? cb)
    {
        var select = BuildingManager.Singleton.GroupSelect[group];
        ShowLook(FirstVariantLook + Math.Max(0, select));
        cb?.Invoke();
    }

    /// <summary>Takes the construction site away.</summary>
    public void DestroyBuildAnim() => ShowLook(LookIndex());

    private void ShowLook(int index)
    {
        if (index < looks.Count && Node.GetComponent<Sprite>() is { } sprite)
            sprite.SpriteName = looks[index];
        // A walk-grid change of the building: its ruin closes cells that the built look opens again.
        var built = index >= FirstVariantLook;
        Node.GetChild(WalkWhileRuined)?.SetActive(!built);
        Node.GetChild(WalkWhenBuilt)?.SetActive(built);
    }
}
