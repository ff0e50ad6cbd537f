using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>Loads a particle effect under its object and keeps it stopped until its owner plays it.</summary>
public sealed class ParticleLoader : Component
{
    public string path = "";
    public ParticleSystem? particle;

    public void Load()
    {
        if (EffectResources.LoadTemplate(path) is not { } template)
            return;
        var copy = Util.CopyObject(template, Node);
        copy.LocalPosition = System.Numerics.Vector3.Zero;
        copy.SetActive(true);
        particle = copy.GetComponent<ParticleSystem>();
        particle?.Stop();
    }
}
