// The side-by-side runner is xunit's own for every class that does not ask for it.
[assembly: TestFramework("Bramblekeep.Game.Tests.Runner.SideBySideFramework", "Bramblekeep.Game.Tests")]
