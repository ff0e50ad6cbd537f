namespace Bramblekeep.Engine.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter's node.</summary>
    Local,

    /// <summary>Particles stay where they were let go, so a moving emitter leaves a trail.</summary>
    World,
}
