using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

// TODO: the pop-up that sells three of an item for coins (price, name, description, buy and use buttons, the
// booster recommendation) waits for the wallet and the item table's prices; until then its opening is logged.
public sealed class UIGetItem : UIWindow
{
    public static void Show(PurchasedItem buyItem, string purchaseCartType, bool isSub, bool recommend) =>
        Log.Warning("The item pop-up for " + buyItem + " (" + purchaseCartType + ") is not built yet");
}
