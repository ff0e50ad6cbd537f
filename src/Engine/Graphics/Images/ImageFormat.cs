namespace Bramblekeep.Engine.Graphics;

/// <summary>The encodings the game reads and writes.</summary>
public enum ImageFormat
{
    Png,
    Jpeg,
}
