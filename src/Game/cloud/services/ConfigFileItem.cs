namespace Bramblekeep.Game.Cloud;

/// <summary>One file of a configuration release: the name a reader asks for and its whole text.</summary>
public sealed class ConfigFileItem
{
    public int ConfigVersion { get; set; }

    public string FileName { get; set; } = "";

    public string Content { get; set; } = "";

    public DateTime CreateTime { get; set; }
}
