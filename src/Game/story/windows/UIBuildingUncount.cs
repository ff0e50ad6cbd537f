namespace Bramblekeep.Game.Story;

/// <summary>The construction-timer window of a building.</summary>
public static class UIBuildingUncount
{
    // TODO: the construction-timer window is not built yet; no story holds it back, so none pops now.

    /// <summary>Pops the window held back during a story, answering whether there was one.</summary>
    public static bool IsPopStoryFinish() => false;
}
