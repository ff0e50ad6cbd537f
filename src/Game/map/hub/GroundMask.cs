using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Hands its fog pictures (its children, chapter by chapter) to the mask manager while it lives.</summary>
public sealed class GroundMask : Component
{
    protected override void OnStart()
    {
        var images = new Node[Node.ChildCount];
        for (var i = 0; i < images.Length; i++)
            images[i] = Node.GetChild(i);
        MapMaskManager.Singleton.SetMask(images);
    }

    protected override void OnDestroy() => MapMaskManager.Singleton.SetMask(null);
}
