using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Levelui;

/// <summary>A flight of one image; <see cref="sprite"/> shows what flies.</summary>
public sealed class FlyImage : FlyBase
{
    public Image? sprite;
}
