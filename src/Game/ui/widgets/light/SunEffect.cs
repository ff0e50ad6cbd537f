using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Afternoon sunlight over the map: a square glow as wide as the screen, fixed to the map's
/// root rather than the terrain, so it stays put while the player drags the map. It brings its
/// light shafts along and takes them with it when it goes.
/// </summary>
public sealed class SunEffect : Component
{
    public const string RenderTargetPath = "Map/Experimental/SunEffectRenderTarget";

    public Image? image;
    public Node? renderTargetObject;

    protected override void OnStart()
    {
        image ??= Node.GetComponent<Image>();
        var width = ScreenFit.Width;
        if (image != null)
        {
            image.Width = width;
            image.Height = width;
        }
        if (MapGlobal.MapTerrain?.Parent is { } mapRoot)
        {
            Node.SetParent(mapRoot);
            Node.LocalPosition = Vector3.Zero;
            Node.LocalScale = Vector3.One;
        }
        renderTargetObject = Util.LoadPrefabAtParent(RenderTargetPath, Node);
        if (renderTargetObject == null)
            Engine.Device.Log.Error("The sun effect has no template \"" + RenderTargetPath + "\"");
        else if (renderTargetObject.GetComponent<Image>() is { } shafts)
        {
            shafts.Width = width;
            shafts.Height = width;
        }
    }

    protected override void OnDestroy()
    {
        if (renderTargetObject is { IsAlive: true } target)
            target.Destroy();
        renderTargetObject = null;
    }
}
