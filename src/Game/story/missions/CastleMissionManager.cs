using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Story;

/// <summary>Chapters and missions: the map asks it where the player stands.</summary>
public sealed class CastleMissionManager : SingletonClass<CastleMissionManager>
{
    // TODO: the missions themselves (tables, stars, timers, steps, saving and the cloud merge) are not
    // built yet; this answers the stored chapter and major only, which is all the map reads.
    private const int ChapterCount = 3;

    /// <summary>The current chapter; absent or 0 reads as 1.</summary>
    public int CurrentChapter => Math.Max(1, DB.GetInt("CastleMissionChapter"));

    /// <summary>The current major mission of the chapter; absent or 0 reads as 1.</summary>
    public int MajorProgress => Math.Max(1, DB.GetInt("CastleMissionMajorProgress"));

    public int GetCurChapterAvailable() => Math.Min(CurrentChapter, ChapterCount);

    public bool IsChapterLastMission(int chapter, int id) => false;
}
