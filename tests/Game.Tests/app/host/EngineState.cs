namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>Tests that run the game inside the test process use the engine's process-wide state, so they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineState
{
    public const string Name = "Engine state";
}
