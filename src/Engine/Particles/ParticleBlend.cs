namespace Bramblekeep.Engine.Particles;

public enum ParticleBlend
{
    /// <summary>Painted over what is behind, like any sprite.</summary>
    Normal,

    /// <summary>Adds light to what is behind: for glows, used sparingly so colours stay soft.</summary>
    Add,
}
