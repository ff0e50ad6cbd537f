namespace Bramblekeep.Game.Data;

/// <summary>A row of "PayScores": what one spending event adds, the first time and after.</summary>
public sealed class PayScoreItem
{
    public float val;
    public float valWhenRepeat;
    public bool repeatAble;
}
