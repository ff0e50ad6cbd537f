using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Story;

/// <summary>The story runner: which story plays and in which mode.</summary>
public sealed class StoryManager : SingletonClass<StoryManager>
{
    // TODO: starting, finishing and saving stories (the scripts under "Map/Story/") are not built yet;
    // these are the fields the map and the story actions read.
    public bool FastStory;
    public int CurrentChapter = -1;
    public int CurrentId = -1;
    public string CurrentStory = "";

    /// <summary>Whether a story is playing now.</summary>
    public bool IsPlaying => CurrentStory.Length > 0;

    /// <summary>The opening story of a brand-new player; answers whether it started.</summary>
    public bool StartStory(string name, Action? finishCallback) => false;

    // TODO: the three mission stories below (chapter-major-minor, its "S" steps and its "F" timed finish)
    // answer that no script exists until the story runner lands; the missions then save at once.

    /// <summary>The story of a finished mission; answers whether it started.</summary>
    public bool StartStory(int chapter, int id, Action? finishCallback) => false;

    /// <summary>The story of one paid step of a step mission; answers whether it started.</summary>
    public bool StartStory(int chapter, int id, int step) => false;

    /// <summary>The story of a collected timed mission; answers whether it started.</summary>
    public bool TimedFinishStory(int chapter, int id, Action? finishCallback) => false;
}
