using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Tests.Motion;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Particles;

public sealed class ParticleSystemTests
{
    private const string Fountain = """
        name: Fountain
        components:
          - ParticleSystem: { duration: 1, maxParticles: 100, bursts: [[0, 10], [0.5, 5]], rate: 20, lifetime: 10, speed: 0 }
        children:
          - name: Spray
            components:
              - ParticleSystem: { duration: 0.2, bursts: [[0, 3]], lifetime: 0.5 }
        """;

    private readonly Stage m_stage = new();

    /// <summary>An effect from its file, as the game makes one.</summary>
    private ParticleSystem Make(string text, string name = "Fountain")
    {
        using var content = new TempContent(($"Effects/{name}.yaml", text));
        var node = ParticleEffect.Create($"Effects/{name}", m_stage.Scene.Root);
        return node!.GetComponent<ParticleSystem>()!;
    }

    private static string Single(string fields) => $"name: One\ncomponents:\n  - ParticleSystem: {{ {fields} }}";

    [Fact]
    public void BurstsAndTheRateLetGoTheirCountWithinOneCycle()
    {
        var system = Make(Fountain);
        m_stage.Run(0.4f);
        Assert.Equal(10 + 8, system.ParticleCount);
        m_stage.Run(1f);

        Assert.Equal(10 + 5 + 20, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.False(system.IsStopped, "particles are still alive");
    }

    [Fact]
    public void AFullSystemLetsNoMoreGoAndTheSwitchHoldsEmissionBack()
    {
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
        var system = Make(Fountain.Replace("lifetime: 10", "lifetime: 0.3"));
        var spray = system.Node.Find("Spray")!.GetComponent<ParticleSystem>()!;
        m_stage.Run(0.1f);
        Assert.Equal(3, spray.ParticleCount);

        system.Stop();
        m_stage.Run(0.6f);
        Assert.True(system.IsStopped);

        system.Node.SetActive(false);
        system.Node.SetActive(true);
        m_stage.Run(0.04f);
        Assert.True(spray.ParticleCount > 0 && system.ParticleCount > 0, "activation plays the whole effect again");
    }

    [Fact]
    public void WorldSpaceParticlesStayWhereTheyWereLetGo()
    {
        var local = Make(Single("bursts: [[0, 1]], speed: 0, lifetime: 5"), "Local");
        var world = Make(Single("bursts: [[0, 1]], speed: 0, lifetime: 5, space: World"), "World");
        m_stage.Run(0.04f);

        TweenPosition.Begin(local.Node, 0.1f, new Vector3(300f, 0f, 0f));
        TweenPosition.Begin(world.Node, 0.1f, new Vector3(300f, 0f, 0f));
        m_stage.Run(0.2f);

        Assert.Equal(Vector2.Zero, local.Live[0].Position);
        Assert.Equal(Vector2.Zero, world.Live[0].Position);
        Assert.Equal(300f, world.Node.Position.X, 3);
    }

    [Fact]
    public void APlayingEffectAllocatesNothingFrameAfterFrame()
    {
        var system = Make(Single("loop: true, rate: 400, lifetime: 0.5, maxParticles: 400, speed: [20, 80], gravity: [0, -50]"), "Busy");
        m_stage.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        m_stage.Run(1f);

        Assert.True(system.ParticleCount > 150);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("lifetime: [1, 2, 3]", "a range is")]
    [InlineData("bursts: [[0]]", "a burst is")]
    [InlineData("colors: [\"#FFF\"]", "not a colour")]
    [InlineData("space: Sideways", "Sideways")]
    [InlineData("sizeOverLife: wobbly", "unknown curve")]
    [InlineData("shape: cone", "unknown field \"shape\"")]
    public void FaultsInAnEffectFileNameTheFileAndLine(string fields, string words)
    {
        using var content = new TempContent(("Effects/Bad.yaml", Single(fields)));
        var (_, error) = Resources.TryLoad(typeof(Node), "Effects/Bad");
        Assert.NotNull(error);
        Assert.Contains("Bad.yaml:3", error);
        Assert.Contains(words, error);
    }

    [Fact]
    public void SettingsOutsideTheirRangeAreHeldWithinIt()
    {
        var system = Make(Single("maxParticles: 100000, lifetime: 0, duration: -1, colors: []"), "Wild");
        Assert.Equal((ParticleSystem.ParticleLimit, 0.01f, 0.01f, 1), (system.MaxParticles, system.Lifetime.Min, system.Duration, system.Colors.Length));
    }
}
