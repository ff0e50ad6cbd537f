using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Game.Map.TiledMap;

/// <summary>Makes an image elsewhere in the map follow this object, tinted, and reads the depth of its unit.</summary>
public sealed class ImageRef : Component
{
    public Drawable? image;
    public SKColor color = SKColors.White;
    public float depth;
    public MapUnit? refUnit;

    protected override void OnStart()
    {
        color = SKColors.White;
        refUnit = image?.Node.GetComponent<MapUnit>();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (image is not { IsAlive: true } target)
            return;
        target.Node.Position = Node.Position;
        target.Color = color;
        if (refUnit != null)
            depth = refUnit.depth;
    }
}
