using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.Board;

/// <summary>The receiver of every visible event of the rules; the board view implements it.</summary>
public interface IBlockAreaEffect
{
    void AddPartile([AssetName(AssetKind.Template, "Effects/")] string effect, Position pos);

    void CollectGoldEffect(int i, int j);

    void BombExplodeEffect(Position position);

    void PlaneExplodeEffect(Position position, float delay);

    void AddGridFlash(Position pos, float delay);

    /// <summary>A plane flies to its targets; the receiver calls cb with the same list when the flight ends.</summary>
    void PlaneHitEffect(TBlockColor color, Position from, List<Position> to, float delay, Action<List<Position>> cb);

    void HitBoxEffect(Position pos, int hp);

    void HitCageEffect(Position pos, int hp);

    void HitCageIceEffect(Position pos);

    void HitCreamEffect(Position pos);

    void HitMultiColorEffect(Position pos, bool allClear);

    void HitNestEffect(Position pos, PowerDownEnum pd, int hp);

    void HitRoundStoneEffect(Position pos, PowerDownEnum pd);

    void HitRoundStoneBombEffect(Position pos);

    void HitStoneEffect(Position pos, PowerDownEnum pd, int hp);

    void HitNutEffect(Position pos);

    void PlaneStartEffect(Position pos);

    void HitIceEffect(int x, int y);

    void HitIce2Effect(int x, int y);

    void HitSelfIceEffect(int x, int y);
}
