using SkiaSharp;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Something whose colour and opacity can be animated: sprites, labels, panels, particle systems.
/// <see cref="Alpha"/> is the opacity from 0 to 1; for a drawable it is the alpha of
/// <see cref="Color"/>, for a panel the fade of everything in it.
/// </summary>
public interface IColored
{
    SKColor Color { get; set; }

    float Alpha { get; set; }
}
