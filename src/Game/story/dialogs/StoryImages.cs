namespace Bramblekeep.Game.Story;

/// <summary>Story pictures: a picture name is a sprite under "Image/".</summary>
public static class StoryImages
{
    public const string Folder = "Image/";
}
