namespace Bramblekeep.Game.Story;

public sealed partial class MemoryMission
{
    /// <summary>One memory: its mission, its picture, and the remembered variant of each of its building groups.</summary>
    public sealed class Data
    {
        public int id;
        public int missionChapter;

        /// <summary>Major × 100 + minor.</summary>
        public int missionId;
        public string image = "";
        public List<MemoryGroup> memoryGroup = new();

        public int Major => missionId / CastleMissionManager.MajorFactor;
    }

    /// <summary>A building group of a memory and the variant it had, counted from 1.</summary>
    public sealed class MemoryGroup
    {
        public int group;
        public int correctId;
    }
}
