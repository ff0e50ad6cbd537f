namespace Bramblekeep.Game.Cloud;

/// <summary>The configuration texts of the release in use, by file name.</summary>
public sealed class CloudConfig
{
    public Dictionary<string, string> LocalMap { get; } = new(StringComparer.Ordinal);
}
