using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>A flat character drawn on the map itself.</summary>
public class RoleController2D : RoleController
{
    public override Node? GetRenderTarget() => Node;
}
