namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>Tests that run the game inside the test process use its process-wide state, so they join the one collection that runs alone.</summary>
internal static class EngineState
{
    public const string Name = GameStateCollection.Name;
}
