using System.Runtime.CompilerServices;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Story pictures: a picture name is a sprite under "Image/" (letters, memories, question and scene pictures).
/// A picture keeps its own shape inside the box its template gives it, and its frame follows it.
/// </summary>
public static class StoryPictures
{
    public const string Folder = StoryImages.Folder;
    private const float FrameMargin = 40f;

    private static readonly ConditionalWeakTable<Image, StrongBox<(float W, float H)>> s_boxes = new();

    /// <summary>Shows picture <paramref name="name"/> on <paramref name="image"/>; an empty name hides it.</summary>
    public static void Show(Image? image, string name)
    {
        if (image == null)
            return;
        image.Node.SetActive(name.Length > 0);
        if (name.Length == 0)
            return;
        var box = s_boxes.GetValue(image, i => new StrongBox<(float, float)>((i.Width, i.Height))).Value;
        image.SpriteName = Folder + name;
        var natural = image.NaturalSize;
        if (natural.Width <= 0 || natural.Height <= 0)
            return;
        var scale = MathF.Min(box.W / natural.Width, box.H / natural.Height);
        image.Width = natural.Width * scale;
        image.Height = natural.Height * scale;
        if (image.Node.FindDescendant("Frame", includeInactive: true)?.GetComponent<Image>() is { } frame)
        {
            frame.Width = image.Width + FrameMargin;
            frame.Height = image.Height + FrameMargin;
        }
    }
}
