using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Particles;

/// <summary>
/// Effects by resource path ("Effects/Sparkle" is content/Effects/Sparkle.yaml): templates whose
/// root carries a <see cref="ParticleSystem"/> and whose children carry the nested ones.
/// </summary>
public static class ParticleEffect
{
    /// <summary>A new copy of the effect under <paramref name="parent"/>; a missing effect is logged and answers none.</summary>
    public static Node? Create(string path, Node? parent = null) =>
        Resources.Load<Node>(path) is { } template ? Node.Instantiate(template, parent) : null;
}
