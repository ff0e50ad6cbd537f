/*
 * Supplies sprites to a SpriteLibrary from a dictionary of SVG bytes, so tests need no files.
 * Square and Raw fill it and return the same instance, so calls can be chained, and a repeated
 * name replaces the earlier entry.
 */
using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>Sprites held in memory: a plain square of one colour per name.</summary>
internal sealed class MemorySprites : ISpriteSource
{
    private readonly Dictionary<string, byte[]> m_files = new();

    public int Reads { get; private set; }

    public MemorySprites Square(string name, int size, string colour)
    {
        m_files[name] = System.Text.Encoding.UTF8.GetBytes(
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\"><rect width=\"{size}\" height=\"{size}\" fill=\"{colour}\"/></svg>");
        return this;
    }

    /// <summary>
    /// The text is stored unchecked, so it may hold any SVG, even a malformed one.
    /// </summary>
    public MemorySprites Raw(string name, string text)
    {
        m_files[name] = System.Text.Encoding.UTF8.GetBytes(text);
        return this;
    }

    public bool Contains(string name) => m_files.ContainsKey(name);

    /// <summary>
    /// Reads goes up for unknown names too, which then yield null; Contains leaves it alone.
    /// </summary>
    public byte[]? Read(string name)
    {
        Reads++;
        return m_files.GetValueOrDefault(name);
    }
}
