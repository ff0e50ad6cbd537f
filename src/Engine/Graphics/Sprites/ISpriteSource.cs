namespace Bramblekeep.Engine.Graphics;

/// <summary>Where sprite files come from: an SVG by sprite name.</summary>
public interface ISpriteSource
{
    /// <summary>The SVG file of the sprite, or null when there is no such sprite.</summary>
    byte[]? Read(string name);

    /// <summary>Whether there is such a sprite; safe to ask from any thread.</summary>
    bool Contains(string name);
}
