using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Data;

// TODO: read the blast areas as board positions together with their offsets.
public static partial class CustomConfig
{
    /// <summary>The cells hit by each of the four bomb sizes, as offsets from the bomb's cell.</summary>
    public static List<List<Position>> BombExplodeArea =>
        BombExplodeAreaOffsets.Select(area => (area ?? []).Select(o => new Position(o[0], o[1])).ToList()).ToList();
}
