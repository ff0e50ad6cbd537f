using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>Finds the colour of a tween's node, once, and again only after that component is gone.</summary>
internal static class ColoredTarget
{
    public static IColored? Find(Tween tween, ref IColored? cached, ref bool warned)
    {
        // A copied tween still holds the original's target, so the target must sit on this node.
        if (cached is Component { IsAlive: true } component && component.Node == tween.Node)
            return cached;
        cached = tween.Node.GetComponent<IColored>();
        if (cached is null && !warned)
        {
            warned = true;
            Log.Warning($"{tween.GetType().Name} on \"{tween.Node.Path}\" finds no colour to animate");
        }
        return cached;
    }
}
