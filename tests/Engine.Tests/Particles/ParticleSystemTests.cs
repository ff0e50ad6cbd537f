/*
 * Builds particle effects from short YAML texts, plays them on a Stage and compares the live
 * particle counts with what bursts, rate, lifetime and cap add up to. Make does the parsing and
 * puts the effect in the scene; Run then moves it on. Speeds of zero and long lifetimes keep most
 * expectations exact.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Motion;

namespace Bramblekeep.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// One cycle lasts a second and lets go 10 + 5 from the bursts and 20 from the rate, 35 in all.
    /// The lifetime of 10 outlasts the runs, so the live count equals the number let go. Spray
    /// counts its own 3 separately.
    /// </summary>
    private const string Fountain = """
        duration: 1
        maxParticles: 100
        bursts: [[0, 10], [0.5, 5]]
        rate: 20
        lifetime: 10
        speed: 0
        children:
          - { name: Spray, duration: 0.2, bursts: [[0, 3]], lifetime: 0.5 }
        """;

    private readonly Stage m_stage = new();

    /// <summary>
    /// The name serves both as the node's name and, with .yaml added, as the source name given to
    /// the parser.
    /// </summary>
    private ParticleSystem Make(string text, string name = "Fountain")
    {
        var node = ParticleEffect.Create(ParticleSettings.Parse(text, name + ".yaml"), name);
        m_stage.Scene.Add(node);
        return node.GetComponent<ParticleSystem>()!;
    }

    [Fact]
    public void BurstsAndTheRateLetGoTheirCountWithinOneCycle()
    {
        var system = Make(Fountain);
        m_stage.Run(0.4f);
        // The burst at 0 gives 10 and 0.4 s at 20 a second gives 8; the burst at 0.5 is not due
        // yet.
        Assert.Equal(10 + 8, system.ParticleCount);
        m_stage.Run(1f);

        Assert.Equal(10 + 5 + 20, system.ParticleCount);
        // Emission ends with the cycle, but the system counts as stopped only when its last
        // particle has died as well.
        Assert.False(system.IsEmitting);
        Assert.False(system.IsStopped, "particles are still alive");
    }

    [Fact]
    public void AFullSystemLetsNoMoreGoAndTheSwitchHoldsEmissionBack()
    {
        // The first burst brings 10, so the rate has room for just 2 more out of its 20.
        var capped = Make(Fountain.Replace("maxParticles: 100", "maxParticles: 12"), "Capped");
        var held = Make(Fountain, "Held");
        held.EmissionEnabled = false;

        m_stage.Run(1.2f);

        Assert.Equal(12, capped.ParticleCount);
        Assert.Equal(0, held.ParticleCount);
    }

    [Fact]
    public void NestedSystemsPlayStopAndEndTogetherAndActivationPlaysAgain()
    {
        // Particles must be able to die within the 0.6 s after Stop, which a lifetime of 10 would
        // prevent. Spray's own lifetime of 0.5 fits as it is.
        var system = Make(Fountain.Replace("lifetime: 10", "lifetime: 0.3"));
        var spray = system.Node.Find("Spray")!.GetComponent<ParticleSystem>()!;
        m_stage.Run(0.1f);
        Assert.Equal(3, spray.ParticleCount);

        system.Stop();
        m_stage.Run(0.6f);
        Assert.True(system.IsStopped);

        system.Node.SetActive(false);
        system.Node.SetActive(true);
        // Short, but enough for the bursts at time 0 of both systems to go off again.
        m_stage.Run(0.04f);
        Assert.True(spray.ParticleCount > 0 && system.ParticleCount > 0, "activation plays the whole effect again");
    }

    [Fact]
    public void WorldSpaceParticlesStayWhereTheyWereLetGo()
    {
        var local = Make("bursts: [[0, 1]]\nspeed: 0\nlifetime: 5", "Local");
        var world = Make("bursts: [[0, 1]]\nspeed: 0\nlifetime: 5\nspace: world", "World");
        // Lets the single particle go while both nodes are still at the origin; only then are they
        // moved.
        m_stage.Run(0.04f);

        TweenPosition.Begin(local.Node, 0.1f, new Vector3(300f, 0f, 0f));
        TweenPosition.Begin(world.Node, 0.1f, new Vector3(300f, 0f, 0f));
        m_stage.Run(0.2f);

        // A local position is relative to the node and so stays zero while the node moves. A world
        // position stays zero because the particle is left behind at the origin.
        Assert.Equal(Vector2.Zero, local.Live[0].Position);
        Assert.Equal(Vector2.Zero, world.Live[0].Position);
        Assert.Equal(300f, world.Node.Position.X, 3);
    }

    [Fact]
    public void APlayingEffectAllocatesNothingFrameAfterFrame()
    {
        var system = Make("loop: true\nrate: 400\nlifetime: 0.5\nmaxParticles: 400\nspeed: [20, 80]\ngravity: [0, -50]", "Busy");
        // Warms up first, so that one-time allocations fall outside the measurement and the count
        // settles near 400 * 0.5 = 200.
        m_stage.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        m_stage.Run(1f);

        Assert.True(system.ParticleCount > 150);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The second value is a piece of the message, which has to name the field at fault or say what
    /// would be accepted, also inside nested children.
    /// </summary>
    [Theory]
    [InlineData("maxParticles: 0", "maxParticles")]
    [InlineData("lifetime: 0", "lifetime")]
    [InlineData("colors: [\"#FFF\"]", "not a colour")]
    [InlineData("space: sideways", "local, world")]
    [InlineData("bursts: [[0]]", "a burst is")]
    [InlineData("shape: cone", "unknown field \"shape\"")]
    [InlineData("children:\n  - { speeed: 3 }", "unknown field \"speeed\"")]
    public void FaultsAreExplained(string text, string words)
    {
        var fault = Assert.Throws<DataException>(() => ParticleSettings.Parse(text, "Bad.yaml"));
        Assert.Contains(words, fault.Message);
    }
}
