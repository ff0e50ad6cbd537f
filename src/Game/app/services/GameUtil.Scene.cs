using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Services;

public static partial class GameUtil
{
    /// <summary>Destroys the component's object when there is one, and clears the reference.</summary>
    public static void DestroyIf<T>(ref T? component)
        where T : Component
    {
        if (component is { IsAlive: true })
            component.Node.Destroy();
        component = null;
    }

    /// <summary>Destroys the object when there is one, and clears the reference.</summary>
    public static void DestroyIf(ref Node? node)
    {
        if (node is { IsAlive: true })
            node.Destroy();
        node = null;
    }

    /// <summary>The screen position of an interface object seen through <paramref name="camera"/>; (0, 0) without either.</summary>
    public static Vector2 GetUIObjectScreenPos(Node? uiObjTrans, Camera? camera) =>
        uiObjTrans == null || camera == null ? Vector2.Zero : GetUIObjectScreenPos(uiObjTrans.Position, camera);

    /// <summary>A world position as a screen position (units from the top-left corner, y downwards).</summary>
    public static Vector2 GetUIObjectScreenPos(Vector3 position, Camera camera) => camera.WorldToScreen(position, Screen.Main);
}
