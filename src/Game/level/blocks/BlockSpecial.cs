using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Level;

/// <summary>The decoration of a rainbow: its sprites, stacked over the block in their list's order.</summary>
public sealed class BlockSpecial : Component
{
    public List<Image> sprites = [];
}
