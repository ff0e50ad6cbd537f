using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Services;

public static partial class Util
{
    /// <summary>A copy of the template at <paramref name="path"/> under <paramref name="parent"/>, named like it, at the parent's origin; none when there is no template.</summary>
    public static Node? LoadPrefabAtParent([AssetName(AssetKind.Template)] string path, Node? parent)
    {
        var template = Resources.Exists<Node>(path) ? Resources.Load<Node>(path) : null;
        if (template == null)
            return null;
        var copy = Node.Instantiate(template, parent);
        copy.Name = template.Name;
        copy.LocalPosition = System.Numerics.Vector3.Zero;
        copy.LocalScale = System.Numerics.Vector3.One;
        return copy;
    }

    /// <summary>A copy in the place of <paramref name="aimObj"/>: its parent, its world position and its scale.</summary>
    public static Node? LoadPrefab([AssetName(AssetKind.Template)] string path, Node aimObj)
    {
        var copy = LoadPrefabAtParent(path, aimObj.Parent);
        if (copy == null)
            return null;
        copy.Position = aimObj.Position;
        copy.LocalScale = aimObj.LocalScale;
        return copy;
    }

    /// <summary>A building's template by its name and variant; variant numbers in resource names start at 1.</summary>
    public static Node? LoadBuildingPrefab(string name, int index, Node aimObj) =>
        LoadPrefab("Map/Object/" + name + Bramblekeep.Engine.Text.Invariant.Format(index + 1), aimObj);

    /// <summary>
    /// A building group's template for its state in the place of <paramref name="aimObj"/>: the locked look with
    /// no variant selected or with a construction to collect, else the selected variant. None when the group or
    /// its template is missing.
    /// </summary>
    public static Map.Building? LoadBuildingPrefab(int group, Node aimObj)
    {
        var manager = Story.BuildingManager.Singleton;
        if (group < 0 || group >= manager.BuildingGroups.Count)
            return null;
        return LoadBuilding(manager.BuildingGroups[group].name, manager.TemplateIndex(group), aimObj);
    }

    /// <summary>Template <paramref name="index"/> of a group (0 the locked look, i the variant i − 1) as a building, in the place of <paramref name="aimObj"/>.</summary>
    public static Map.Building? LoadBuilding(string name, int index, Node aimObj)
    {
        var path = "Map/Object/" + name + Bramblekeep.Engine.Text.Invariant.Format(index);
        if (!Engine.Storage.Resources.Exists<Node>(path))
            return null;
        var copy = LoadPrefab(path, aimObj);
        if (copy?.GetComponent<Map.Building>() is { } building)
            return building;
        copy?.Destroy();
        return null;
    }

    /// <summary>A copy of <paramref name="copyObj"/> under <paramref name="parent"/> with its local position and scale.</summary>
    public static Node CopyObject(Node copyObj, Node? parent)
    {
        var copy = Node.Instantiate(copyObj, parent);
        copy.LocalPosition = copyObj.LocalPosition;
        copy.LocalScale = copyObj.LocalScale;
        return copy;
    }

    /// <summary>A new empty object under <paramref name="parent"/> at its origin.</summary>
    public static Node CreateObject(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalScale = System.Numerics.Vector3.One;
        return node;
    }
}
