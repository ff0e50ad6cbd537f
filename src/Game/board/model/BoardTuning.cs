using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Board;

/// <summary>The configuration the rules read; a board plays only once the settings are loaded.</summary>
internal static class BoardTuning
{
    public static CapsConfig Caps =>
        CapsConfig.Instance ?? throw new InvalidOperationException("The board needs the game's settings, which are not loaded");
}
