namespace Bramblekeep.Game.Tests.App;

/// <summary>Tests that use the game's process-wide state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game state";
}
