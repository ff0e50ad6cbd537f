using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Map;

public sealed partial class MapRouting
{
    /// <summary>A walk under way: its cells from the start and the direction of its last step (−1 before the first).</summary>
    public sealed class Path
    {
        public Path(List<Position> list, int currentDir)
        {
            this.list = list;
            this.currentDir = currentDir;
        }

        public List<Position> list;
        public int currentDir;

        /// <summary>A copy of this walk with one more cell, going in <paramref name="dir"/>.</summary>
        public Path Seperate(Position p, int dir) => new(new List<Position>(list) { p }, dir);
    }
}
