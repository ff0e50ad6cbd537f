/*
 * Answers questions about one cell or the whole stage from the stage's own grids, maps and counts,
 * without changing them. GetPowerDown and IsLocked read the raw data, and the clearing, dropping
 * and transporter checks combine them. Coordinates index the arrays directly, so callers must pass
 * a cell inside them.
 */
namespace Bramblekeep.Game.Board;

/// <summary>Questions the rules ask of a cell and of the stage.</summary>
public partial class StageData
{
    public static bool IsNestObstacle(PowerDownEnum pd) => pd >= PowerDownEnum.Nest1 && pd <= PowerDownEnum.Nest6;

    public static bool IsStoneObstacle(PowerDownEnum pd) => pd >= PowerDownEnum.Stone1 && pd <= PowerDownEnum.Stone6;

    public bool CheckGridFlag(int x, int y, GridFlag flag) => (GridData[x, y] & (int)flag) > 0;

    public PowerDownEnum GetPowerDown(int x, int y) => (PowerDownEnum)PowerDownData[x, y];

    /// <summary>A box or cream lies over the cell.</summary>
    public bool IsLocked(int x, int y) => BoxMap[x, y] > 0 || CreamMap[x, y] > 0;

    public bool CanClearAround(int x, int y) => !IsLocked(x, y) && !IsNestObstacle(GetPowerDown(x, y));

    public bool CheckDropAble(int x, int y) => GetPowerDown(x, y) is PowerDownEnum.None or PowerDownEnum.Empty;

    public bool CheckBlockTransporter(int x, int y) =>
        GetPowerDown(x, y) is PowerDownEnum.None or PowerDownEnum.Empty or PowerDownEnum.RoundStone1 or PowerDownEnum.RoundStone2
        || IsLocked(x, y);

    public bool CheckPosCanDropDown(int x, int y, bool checkRopes, TDirection dir)
    {
        // Only None passes here, so an Empty cell, which CheckDropAble accepts, is refused.
        if (GridData[x, y] == 0 || GetPowerDown(x, y) != PowerDownEnum.None)
            return false;
        // RopeMap is read only when the stage has ropes, and just for the direction asked.
        if (checkRopes && Ropes.Count > 0 && RopeMap[(int)dir][x, y])
            return false;
        return !IsLocked(x, y);
    }

    public StageType GetStageType() => StageType.Normal;

    public bool IsNutStage() => WindmillMinCount > 0 || WindmillCrateSpace > 0;

    /// <summary>
    /// The field defaults to 3, so a file without the NutMaxCount key counts as a fruit stage.
    /// </summary>
    public bool IsFruitStage() => GiftMaxInScreen > 0;

    public bool IsFishStage() => BearSourceMap.Count > 0;

    public int GetJellyCount() => JellyCount;

    public bool HasRopes() => Ropes.Count > 0;
}
