namespace Bramblekeep.Game.Board;

/// <summary>A spawn quota: at least Min pieces, at most Max, and Num more every Space steps.</summary>
public class StageBlockCreateConfig
{
    public int Min;
    public int Max;
    public int Space;
    public int Num;

    public StageBlockCreateConfig()
    {
    }

    public StageBlockCreateConfig(StageBlockCreateConfig copy)
    {
        Min = copy.Min;
        Max = copy.Max;
        Space = copy.Space;
        Num = copy.Num;
    }
}
