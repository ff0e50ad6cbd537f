/*
 * Lets the board rules run without graphics by answering their effect calls. Hits, explosions and
 * flashes need no answer, so those methods return without touching the board. PlaneHitEffect is
 * different, because its callback hands control back to the rules. No state is kept, so calls may
 * come in any order.
 */
namespace Bramblekeep.Game.Board;

/// <summary>The effect receiver of a board without a view: it shows nothing and ends every flight at once.</summary>
public sealed class RulesOnlyEffect : IBlockAreaEffect
{
    public void AddPartile(string effect, Position pos)
    {
    }

    public void CollectGoldEffect(int i, int j)
    {
    }

    public void BombExplodeEffect(Position position)
    {
    }

    public void PlaneExplodeEffect(Position position, float delay)
    {
    }

    public void AddGridFlash(Position pos, float delay)
    {
    }

    /// <summary>
    /// The callback runs before this method returns and receives the same list, even an empty one.
    /// The delay is ignored: with 0.5 the hit still lands within the current call, so a caller must
    /// finish its own preparation first.
    /// </summary>
    public void PlaneHitEffect(TBlockColor color, Position from, List<Position> to, float delay, Action<List<Position>> cb) => cb(to);

    public void HitBoxEffect(Position pos, int hp)
    {
    }

    public void HitCageEffect(Position pos, int hp)
    {
    }

    public void HitCageIceEffect(Position pos)
    {
    }

    public void HitCreamEffect(Position pos)
    {
    }

    public void HitMultiColorEffect(Position pos, bool allClear)
    {
    }

    public void HitNestEffect(Position pos, PowerDownEnum pd, int hp)
    {
    }

    public void HitRoundStoneEffect(Position pos, PowerDownEnum pd)
    {
    }

    public void HitRoundStoneBombEffect(Position pos)
    {
    }

    public void HitStoneEffect(Position pos, PowerDownEnum pd, int hp)
    {
    }

    public void HitNutEffect(Position pos)
    {
    }

    public void PlaneStartEffect(Position pos)
    {
    }

    public void HitIceEffect(int x, int y)
    {
    }

    public void HitIce2Effect(int x, int y)
    {
    }

    public void HitSelfIceEffect(int x, int y)
    {
    }
}
