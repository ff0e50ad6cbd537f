using System.Numerics;

namespace Bramblekeep.Engine.Particles;

/// <summary>One live particle; positions are y-up, in the emitter's space or the world's.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public float Angle;
    public float Spin;
}
