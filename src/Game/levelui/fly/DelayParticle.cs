using Bramblekeep.Engine.Particles;

namespace Bramblekeep.Game.Levelui;

/// <summary>A one-shot particle: waiting for its start time (above 0), or playing (0).</summary>
public sealed class DelayParticle
{
    public string name = "";
    public ParticleSystem? par;
    public float startTime;
    public string? audio;
}
