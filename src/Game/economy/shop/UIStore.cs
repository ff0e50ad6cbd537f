using Bramblekeep.Engine.Device;

namespace Bramblekeep.Game.Economy;

// TODO: the coin store window. Until it lands a request to open it is logged with its cart type.
public static class UIStore
{
    public static void Show(string cartType) => Log.Warning("The coin store is not built yet (" + cartType + ")");
}
