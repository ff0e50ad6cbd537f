namespace Bramblekeep.Game.App;

/// <summary>The analytics settings handed to the plug-in layer; copied from the scene settings at launch.</summary>
public static class GameEnviromentPlugin
{
    public static bool EnableGA;
    public static string GA_GameKey = "";
    public static string GA_SecretKey = "";
    public static string GAVersion = "";
}
