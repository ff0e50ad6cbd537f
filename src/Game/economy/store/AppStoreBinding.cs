using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Economy;

/// <summary>Opens the game's page in the store, for the rating prompt.</summary>
public sealed class AppStoreBinding : Component
{
    public static void GotoComment(string url) => UrlOpener.Open(url);
}
