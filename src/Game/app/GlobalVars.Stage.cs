using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    /// <summary>The pristine record of the stage being played (its copy is the board's playing record).</summary>
    public static StageData? CurStageData;

    // What the stage editor paints; only the editor sets them.

    public static TBlockColor EditingColor;
    public static TSpecialBlock EditingSpecial;
    public static PowerDownEnum EditingPowerDown;
}
