using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Motion;

/// <summary>A world with one scene, stepped at the game's frame rate.</summary>
public sealed class Stage
{
    public const float Frame = 0.02f;

    public Stage()
    {
        Loop = new GameLoop(World);
        Scene = World.CreateScene("Main");
    }

    public World World { get; } = new();

    public GameLoop Loop { get; }

    public Bramblekeep.Engine.Scene.Scene Scene { get; }

    public Node Add(string name)
    {
        var node = new Node(name);
        Scene.Add(node);
        return node;
    }

    /// <summary>Runs frames of 0.02 s until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            Loop.Step(Frame);
    }
}
