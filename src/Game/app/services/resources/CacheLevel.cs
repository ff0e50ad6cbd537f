namespace Bramblekeep.Game.App.Services;

/// <summary>How a pooled copy is kept. Only <see cref="NoCache"/> differs: it is not pooled at all.</summary>
public enum CacheLevel
{
    NoCache = 0,
    Cache5min = 1,
    Cache10min = 2,
    Cache30min = 3,
    NoRelease = 4,
}
