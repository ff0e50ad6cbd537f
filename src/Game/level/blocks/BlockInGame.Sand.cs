namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    /// <summary>The sand overlay's pieces of the cell this block stands in; they ride with the block.</summary>
    public GameSandLayer.SandSprites? attachSandSprites;
}
