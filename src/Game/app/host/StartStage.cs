namespace Bramblekeep.Game.App.Host;

/// <summary>
/// A stage the host asks the game to enter as soon as loading ends, past the title and the map, so a stage can be
/// played on its own: the stage editor's, or one a workbench script names. 0 for none, as a player's game has it.
/// </summary>
public static class StartStage
{
    public static int Number { get; set; }
}
