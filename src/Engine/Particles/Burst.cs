namespace Bramblekeep.Engine.Particles;

/// <summary>A number of particles let go at once, at a time within each emission cycle.</summary>
public readonly record struct Burst(float Time, int Count);
