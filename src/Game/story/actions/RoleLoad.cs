using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Story;

/// <summary>Brings a character of "Map/Role/" onto the map at a cell, for a story of its own; finishes once it stands there.</summary>
public sealed class RoleLoad : MachineAction
{
    public const string Folder = "Map/Role/";

    public Param<string> Role { get; set; } = new("");

    public Param<Node?> StoreResult { get; set; } = new(null);

    public Param<Vector2> Position { get; set; } = new(Vector2.Zero);

    protected override void OnEnter()
    {
        var path = Folder + Role.Get(Machine);
        var finish = FinishLater();
        if (DirudaZudirodediz.Singleton is { } app)
            app.LoadAsync(path, template => Place(template, path, finish));
        else
            Place(Resources.Load<Node>(path), path, finish);
    }

    private void Place(Node? template, string path, Action finish)
    {
        if (template == null || MapGlobal.MainMap == null)
        {
            Log.Error($"{Owner.Name}: RoleLoad found no character \"{path}\" or no map");
            finish();
            return;
        }
        var role = Node.Instantiate(template, MapGlobal.MainMap.Node);
        role.Name = template.Name;
        role.LocalPosition = Vector3.One;
        role.LocalScale = Vector3.One;
        StoreResult.Set(Machine, role);
        if (role.GetComponent<RoleController3D>() is { } character)
        {
            character.pos = Position.Get(Machine);
            character.UpdateTransform();
            StoreResult.Set(Machine, character.Node);
        }
        finish();
    }
}
