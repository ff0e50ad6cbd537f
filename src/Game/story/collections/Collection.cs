namespace Bramblekeep.Game.Story;

/// <summary>One collectable item of the album.</summary>
public sealed class Collection
{
    public int id;
    public string spriteName = "";
}
