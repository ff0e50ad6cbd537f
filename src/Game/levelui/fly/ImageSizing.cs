using System.Numerics;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Levelui;

/// <summary>Sizing a flight's sprite by one vector.</summary>
public static class ImageSizing
{
    public static void SetSize(this Image image, Vector2 size)
    {
        image.Width = size.X;
        image.Height = size.Y;
    }
}
