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
}
