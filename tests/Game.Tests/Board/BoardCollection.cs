namespace Bramblekeep.Game.Tests.Board;

/// <summary>
/// Board tests share the settings, the process-wide flags and the engine's one random generator, so they run
/// one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardCollection : ICollectionFixture<BoardSettings>
{
    public const string Name = "Board";
}
