using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Story;

/// <summary>Story pictures: a picture name is a sprite under "Image/" (letters, memories, question and scene pictures).</summary>
public static class StoryPictures
{
    public const string Folder = "Image/";

    /// <summary>Shows picture <paramref name="name"/> on <paramref name="image"/>; an empty name hides it.</summary>
    public static void Show(Image? image, string name)
    {
        if (image == null)
            return;
        image.Node.SetActive(name.Length > 0);
        if (name.Length > 0)
            image.SpriteName = Folder + name;
    }
}
