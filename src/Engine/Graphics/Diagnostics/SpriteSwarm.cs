using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A measuring scene: many sprites drifting over the screen and bouncing off its edges, to time drawing and
/// to show that a frame of moving sprites allocates nothing. Made once; every frame only moves.
/// </summary>
public sealed class SpriteSwarm : Component
{
    private const float Speed = 120f;

    private Node[] m_nodes = [];
    private Vector2[] m_velocities = [];

    /// <summary>The sprites the swarm cycles through.</summary>
    public string[] Sprites { get; set; } = [];

    public int Count { get; set; } = 500;

    /// <summary>Each sprite's width and height in units, about a board cell.</summary>
    public float SpriteSize { get; set; } = 64;

    /// <summary>Half the area the sprites stay in, around the swarm's node.</summary>
    public Vector2 Extent { get; set; } = new(568, 320);

    protected internal override void OnStart()
    {
        m_nodes = new Node[Count];
        m_velocities = new Vector2[Count];
        // A fixed sequence, so two runs draw the same frames.
        var seed = 12345u;
        for (var i = 0; i < Count; i++)
        {
            var node = Node.AddChild(new Node("Sprite" + i));
            node.LocalPosition = new Vector3((Next(ref seed) * 2 - 1) * Extent.X, (Next(ref seed) * 2 - 1) * Extent.Y, 0);
            var sprite = node.AddComponent<Sprite>();
            if (Sprites.Length > 0)
                sprite.SpriteName = Sprites[i % Sprites.Length];
            sprite.Depth = i;
            sprite.Width = SpriteSize;
            sprite.Height = SpriteSize;
            var angle = Next(ref seed) * MathF.Tau;
            m_velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed;
            m_nodes[i] = node;
        }
    }

    protected internal override void OnUpdate(in FrameTime time)
    {
        var dt = time.Delta;
        for (var i = 0; i < m_nodes.Length; i++)
        {
            var node = m_nodes[i];
            var position = node.LocalPosition;
            var velocity = m_velocities[i];
            position.X += velocity.X * dt;
            position.Y += velocity.Y * dt;
            if (MathF.Abs(position.X) > Extent.X)
                velocity.X = -velocity.X;
            if (MathF.Abs(position.Y) > Extent.Y)
                velocity.Y = -velocity.Y;
            m_velocities[i] = velocity;
            node.LocalPosition = position;
        }
    }

    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
