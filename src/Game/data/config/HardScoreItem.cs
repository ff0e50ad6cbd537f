namespace Bramblekeep.Game.Data;

/// <summary>A row of "HardScores": what one difficulty event adds, the first time and after.</summary>
public sealed class HardScoreItem
{
    public float val;
    public float valWhenRepeat;
    public bool repeatAble;
}
