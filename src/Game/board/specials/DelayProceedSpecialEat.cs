namespace Bramblekeep.Game.Board;

/// <summary>A line eat held back while the clear that removed a layer settles.</summary>
public class DelayProceedSpecialEat
{
    public Position pos;
    public Position eatPos;
    public float time;
}
