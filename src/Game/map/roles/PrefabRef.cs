using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Map;

/// <summary>Names a template that belongs to this object but lives elsewhere: a character's render stage.</summary>
public sealed class PrefabRef : Component
{
    public string path = "";

    /// <summary>A copy of the template under the map's render-target parent (or none), or none when it is missing.</summary>
    public Node? LoadAtRenderTarget()
    {
        var template = Resources.Load<Node>(path);
        if (template == null)
        {
            Log.Error($"{Node.Path}: missing stage template \"{path}\"");
            return null;
        }
        var parent = MapGlobal.renderTargetParent is { IsAlive: true } stageParent ? stageParent : Node;
        return Node.Instantiate(template, parent);
    }
}
