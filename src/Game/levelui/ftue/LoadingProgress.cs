namespace Bramblekeep.Game.Levelui;

/// <summary>The tutorial manager's loading state.</summary>
public enum LoadingProgress
{
    Start = 0,
    NeedReload = 1,
    Loading = 2,
    Finished = 3,
}
