using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Map;

/// <summary>A tree or shrub of a building's grounds: a tap also shakes a burst of leaves out of it.</summary>
public sealed class Plant : BuildingPart
{
    public ParticleLoader? particle;

    public override void Init()
    {
        base.Init();
        particle ??= Node.GetComponentInChildren<ParticleLoader>(includeInactive: true);
        if (particle == null)
            return;
        particle.Load();
        particle.particle?.Node.SetActive(false);
    }

    public override bool OnTapImpl()
    {
        base.OnTapImpl();
        if (particle?.particle is { } system)
        {
            system.Node.SetActive(true);
            system.Clear();
            system.Play();
        }
        return true;
    }
}
