using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.App;

// TODO: the stage record of the level in play belongs with the other process-wide flags; move it there.
public static partial class GlobalVars
{
    /// <summary>The pristine record of the stage being played (its Copy is the board's playing record).</summary>
    public static StageData? CurStageData;
}
