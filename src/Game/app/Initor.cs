namespace Bramblekeep.Game.App;

/// <summary>The built-in store catalogue and the pet colour table, registered at start.</summary>
public static class Initor
{
    /// <summary>One product of the built-in catalogue: its pay index, name, store id, shown price, price and coins.</summary>
    public sealed record Product(int Index, string Name, string ProductId, string PriceText, float Price, int Coins);

    /// <summary>The catalogue in the order it is registered.</summary>
    public static readonly IReadOnlyList<Product> Catalogue = new Product[]
    {
        new(0, "1000 gold coins", "k3_tqrm4408251.coins1000.99", "$0.99", 0.99f, 1000),
        new(1, "5500 gold coins", "k3_tqrm4408251.coins5500.499", "$4.99", 4.99f, 5500),
        new(2, "12000 gold coins", "k3_tqrm4408251.coins12000.999", "$9.99", 9.99f, 12000),
        new(3, "25000 gold coins", "k3_tqrm4408251.coins25000.1999", "$19.99", 19.99f, 25000),
        new(4, "65000 gold coins", "k3_tqrm4408251.coins65000.4999", "$49.99", 49.99f, 65000),
        new(5, "150000 gold coins", "k3_tqrm4408251.coins150000.9999", "$99.99", 99.99f, 150000),
        new(6, "gift pack discount", "k3_tqrm4408251.giftbag.99", "$0.99", 0.99f, 0),
        new(8, "gift pack discount499", "k3_tqrm4408251.giftpack.499", "$4.99", 4.99f, 0),
        new(9, "gift pack discount1499", "k3_tqrm4408251.coins18000.1499", "$14.99", 14.99f, 0),
        new(7, "gift pack step", "k3_tqrm4408251.hotsale.99", "$0.99", 0.99f, 0),
        new(10, "3000 piggy bank", "k3_tqrm4408251.bankcoins3000.299", "$2.99", 2.99f, 0),
        new(11, "18000 piggy bank", "k3_tqrm4408251.bankcoins18000.1499", "$14.99", 14.99f, 0),
        new(12, "35000 piggy bank", "k3_tqrm4408251.bankcoins35000.2999", "$29.99", 29.99f, 0),
    };

    /// <summary>Registers the catalogue with the payment manager.</summary>
    public static void InitPayment()
    {
        var payment = Economy.PaymentManager.GetInstance();
        foreach (var product in Catalogue)
            payment.AddPaymentItem(product.Index, product.Name, product.ProductId, product.PriceText, product.Price, product.Coins, Economy.PurchaseMethod.None);
    }

    /// <summary>Binds the block colours to the pets whose score they feed.</summary>
    public static void InitPetScoreColor()
    {
        // TODO: Block1 to Pet_Anole1, Block2 to Pet_Anole2, Block6 to Pet_Anole3 and Block4 to Pet_Anole4, once the pet manager lands.
    }

    public static void CheckMapInit()
    {
    }
}
