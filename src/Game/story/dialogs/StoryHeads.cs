using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Story;

/// <summary>Speaker portraits: a head name is a sprite under "Story/Heads/", one per character and expression.</summary>
public static class StoryHeads
{
    public const string Folder = "Story/Heads/";

    public static void Apply(Node head, string name)
    {
        if (name.Length > 0 && head.GetComponent<Image>() is { } image)
            image.SpriteName = new SpriteName(Folder + name);
    }
}
