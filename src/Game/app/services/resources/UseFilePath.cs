namespace Bramblekeep.Game.App.Services;

/// <summary>Where templates come from. The game always loads its built-in resources.</summary>
public enum UseFilePath
{
    WebBundlePath = 0,
    LocalBundlePath = 1,
    LocalPath = 2,
}
