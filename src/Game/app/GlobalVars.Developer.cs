namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    // Developer switches. A shipped build keeps them all off; the developer test panel may set them.

    public static bool DeveloperMode;
    public static bool UseFTUE;
    public static bool AutoJumpStage;

    // Stage-editor selections and overlays; only the editor sets them.

    public static bool EditStageMode;
    public static bool ShowFlagInfo;
    public static bool ShowXYInfo;

    /// <summary>The cell-flag word the editor paints.</summary>
    public static int EditingGrid;
}
