using Bramblekeep.Engine.Particles;

namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    private const int BombKinds = 4;

    /// <summary>The sparkles of the four bombs, read once.</summary>
    public static readonly ParticleSettings?[] m_bombInstance = new ParticleSettings?[BombKinds];

    public static ParticleSettings? m_eatAColorInstance;

    /// <summary>The attachment's particles, drawn over the body of their row.</summary>
    public ParticleSystem? m_attachSystem;

    public static void InitBombInstance()
    {
        for (var i = 0; i < BombKinds; i++)
            m_bombInstance[i] ??= ParticleEffect.Load("Effects/BombParticle" + (i + 1));
        m_eatAColorInstance ??= ParticleEffect.Load("Effects/EatAColorParticle");
    }
}
