using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The map camera's extra full-screen pass, on only with the experimental effect: it copies the
/// camera's picture through its paint in one pass. Off by default.
/// </summary>
public sealed class MapBlur : CameraFilter
{
    private static SKPaint? s_material;

    protected override void OnDisable()
    {
        // Made again on next use, never kept with the scene.
        s_material?.Dispose();
        s_material = null;
    }

    protected override void Apply(FilterPass pass)
    {
        s_material ??= new SKPaint();
        pass.DrawSource(s_material);
    }
}
