using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using SkiaSharp;

namespace Bramblekeep.Desktop;

/// <summary>
/// The bare scene that the window's frames are measured against: the loading picture as a background,
/// 300 block sprites drifting over it and ten lines of text, drawn by the game's own renderer. What a
/// frame of the game costs beyond this is the game's own; what this costs is the machine's.
/// </summary>
internal static class FloorScene
{
    public const string Name = "floor";
    private const int SpriteCount = 300;
    private const int LabelCount = 10;
    private const float LabelSize = 28f;
    private const float LabelSpacing = 56f;
    private const string Background = "Loading/Background";

    private static readonly string[] s_blocks =
        ["Blocks/Block1", "Blocks/Block2", "Blocks/Block3", "Blocks/Block4", "Blocks/Block5", "Blocks/Block6"];

    private static readonly SKColor s_plum = new(0x3B, 0x24, 0x40);

    /// <summary>A world of its own holding the scene, and a loop that runs it.</summary>
    public static GameLoop Build()
    {
        var world = new World();
        var loop = new GameLoop(world);
        var root = world.CreateScene(Name).Root;
        root.AddChild(new Node("Camera")).AddComponent<Camera>();
        var background = root.AddChild(new Node("Background")).AddComponent<Sprite>();
        background.SpriteName = Background;
        background.Width = Screen.Main.Width;
        background.Height = Screen.Main.Height;
        var swarm = root.AddChild(new Node("Swarm"));
        swarm.AddComponent<Panel>().Depth = 1;
        var sprites = swarm.AddComponent<SpriteSwarm>();
        sprites.Sprites = s_blocks;
        sprites.Count = SpriteCount;
        sprites.Extent = new Vector2(Screen.Main.Width / 2f, Screen.Main.Height / 2f);
        var labels = root.AddChild(new Node("Labels"));
        labels.AddComponent<Panel>().Depth = 2;
        for (var i = 0; i < LabelCount; i++)
        {
            var node = labels.AddChild(new Node("Label" + i));
            node.LocalPosition = new Vector3(0, (LabelCount / 2f - i - 0.5f) * LabelSpacing, 0);
            var label = node.AddComponent<Label>();
            label.FontSize = LabelSize;
            label.Color = SKColors.White;
            label.OutlineColor = s_plum;
            label.OutlineWidth = 3f;
            label.Text = "Stage " + (i + 1) + ": the garden wakes, 园丁谢谢你";
        }
        return loop;
    }
}
