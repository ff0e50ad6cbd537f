namespace Bramblekeep.Game.Board;

/// <summary>The colours a multi-colour obstacle cell still holds.</summary>
public class StageBlockMulti
{
    public const int ColorSlots = 3;

    public TBlockColor[] colors = new TBlockColor[ColorSlots];

    public StageBlockMulti()
    {
    }

    public StageBlockMulti(StageBlockMulti copy) => colors = (TBlockColor[])copy.colors.Clone();
}
