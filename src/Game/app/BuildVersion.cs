namespace Bramblekeep.Game.App;

/// <summary>Constants of this build.</summary>
public static class BuildVersion
{
    public const int clientVersionNumber = 335002;
    public const string GAVersion = "3.3";
}
