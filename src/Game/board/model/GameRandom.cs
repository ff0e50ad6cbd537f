namespace Bramblekeep.Game.Board;

/// <summary>The board's random source for one level.</summary>
public class GameRandom : MyRandom
{
    public GameRandom(string name, int seed)
        : base(seed)
    {
    }

    public void DeepCopy(GameRandom copy)
    {
    }
}
