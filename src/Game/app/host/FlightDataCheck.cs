using System.Numerics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// The flight data the board relies on: every attractor preset loads, and its launch never carries a piece past
/// its slot's x (a flight lands when it passes that x, so it would land on the board); and the particles that the
/// board plays once and returns to the pool do not loop.
/// </summary>
public sealed class FlightDataCheck : IContentCheck
{
    private const float Step = 0.02f;

    /// <summary>The board's particles that play once; the engine takes them back when they have stopped.</summary>
    public static readonly string[] OneShots =
    [
        "EatEffectColor1", "EatEffectColor2", "EatEffectColor3", "EatEffectColor4", "EatEffectColor5", "EatEffectColor6",
        "EatEffect", "AddSpecialEffect", "Bomb1", "Bomb2", "Bomb3", "Bomb4", "ResortIn", "EatColorImpactEffect", "CageEffect1",
        "CageEffect2", "StoneEffect", "CreamEffect", "RoundStoneEffect", "JellyEffect", "BoxEffect1", "BoxEffect2", "SandEffect",
        "SandEffect2", "SelfGrowIceEffect", "ChangeIn", "PlaneHitEffect", "EatNutEffect1", "EatNutEffect2", "EnergyFall",
        "CollectGoldParticle", "cowshoot-Effect",
    ];

    public string Name => "flights";

    public IEnumerable<string> Run()
    {
        ParticleEffect.Register();
        foreach (var name in CastleFlyEffectManager.PresetNames)
        {
            var path = CastleFlyEffectManager.PresetFolder + name;
            var (asset, error) = Resources.TryLoad(typeof(Node), path);
            if (error != null)
            {
                yield return error;
                continue;
            }
            if ((asset as Node)?.GetComponent<CastleFlyEffectAttractor>() is not { } preset)
            {
                yield return path + ": no CastleFlyEffectAttractor on its root";
                continue;
            }
            if (LaunchCrossesSlot(preset) is { } fault)
                yield return path + ": " + fault;
        }
        foreach (var name in OneShots)
        {
            var settings = ParticleEffect.Load(EffectResources.Folder + name);
            if (settings == null)
                yield return EffectResources.Folder + name + ": missing";
            else if (Loops(settings))
                yield return EffectResources.Folder + name + ": plays once, so it must not loop";
        }
    }

    private static bool Loops(ParticleSettings settings) => settings.Loop || settings.Children.Any(Loops);

    /// <summary>Flies the launch phase from the board cell nearest the slots; a fault when it passes a slot's x.</summary>
    public static string? LaunchCrossesSlot(CastleFlyEffectAttractor preset)
    {
        var slotX = FlightTargets.DefaultMoves.X;
        var p = new Vector2(BlockAreaGame.SideRoom / 2f, 0);
        var v = preset.startSpeed;
        for (var t = 0f; t < preset.startAttractWaitTime; t += Step)
        {
            AttractorStep.Step(ref p, ref v, new Vector2(slotX, 0), preset.attractorAcc, 0, preset.startAttractWaitTime, preset.resistance,
                preset.gravity, t, Step);
            if (p.X < slotX)
                return "its launch carries a piece past its slot's x before the pull begins";
        }
        return null;
    }
}
