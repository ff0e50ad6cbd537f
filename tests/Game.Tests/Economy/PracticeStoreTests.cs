/*
 * Drives a LocalStore inside a StartedGame, from set up to confirmation. A test gives the store
 * its product ids and a Listener, steps the game so that the answers arrive, then finds the sheet
 * in the world by its path and clicks a button through IPointerListener. The Listener keeps what
 * it hears in order, so a test can compare the exchange as strings. Localization is static, so the
 * texts are loaded before the store is used, and the language test puts the language back. A store
 * given a file keeps unconfirmed purchases there, and another LocalStore over the same file takes
 * them up.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Services.Store;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>The practice store: a sheet per purchase, answers a frame later, and receipts in the store's form.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PracticeStoreTests
{
    /// <summary>
    /// The tests read the goods and the price in this id's last two parts: coins12000 is titled
    /// "12000 coins" and 999 is priced "$9.99".
    /// </summary>
    private const string Product = "k3_tqrm4408251.coins12000.999";

    /// <summary>
    /// Writes each call down as one string, in call order, so Heard[^1] is the latest answer. A
    /// failure is kept as the name of its reason, without the product.
    /// </summary>
    private sealed class Listener : IPurchaseListener
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Empty until a purchase completes, and overwritten by the next one, so it holds the last
        /// receipt only.
        /// </summary>
        public string Receipt { get; private set; } = "";

        /// <summary>
        /// Writes the count of products, which shows that an id given twice to Initialize is set up
        /// once: two entries in, "ready 1" out.
        /// </summary>
        public void OnInitialized(IStoreController controller) => Heard.Add("ready " + controller.Products.Count);

        public void OnInitializeFailed(string reason) => Heard.Add("no store");

        public void OnPurchaseCompleted(StoreProduct product, string receipt)
        {
            Heard.Add("bought " + product.Id);
            Receipt = receipt;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Heard.Add(reason.ToString());
    }

    [Fact]
    public void ASheetSellsOneProductAtATimeAndAnswersInALaterFrame()
    {
        using var game = new StartedGame();
        UseGameTexts("English");
        game.Step(3);
        var store = new LocalStore(game.Loop);
        var listener = new Listener();
        store.Initialize([Product, Product], listener);
        // Initialize must not call back from within itself; a direct call would already have left
        // an entry here.
        Assert.Empty(listener.Heard);
        game.Step(2);
        Assert.Equal(["ready 1"], listener.Heard);
        var product = store.FindProduct(Product)!;
        Assert.Equal("$9.99", product.LocalizedPrice);
        Assert.Equal("12000 coins", product.Title);

        store.InitiatePurchase(product, "payload");
        // This call comes while the first sheet is still open. It is refused with
        // ExistingPurchasePending, and the first sheet stays usable, as the click on its Buy
        // button shows.
        store.InitiatePurchase(product, "payload");
        game.Step(2);
        Assert.Equal("ExistingPurchasePending", listener.Heard[^1]);
        var sheet = game.World.Find("TesselRootUI/CenterAnchor/StoreSheet")!;
        Assert.Contains("No money is charged", sheet.Find("Body/Note")!.GetComponent<Label>()!.Text, StringComparison.Ordinal);
        ((IPointerListener)sheet.Find("Body/Buy")!.GetComponent<Button>()!).OnClick(Vector2.Zero);
        game.Step(2);
        Assert.Equal("bought " + Product, listener.Heard[^1]);
        Assert.False(sheet.IsAlive);
        // The payload is JSON inside the receipt's JSON, with the purchase data and its signature.
        var payload = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.Nodes.JsonNode.Parse(listener.Receipt)!["Payload"]!.GetValue<string>())!;
        Assert.Contains(Product, payload["json"]!.GetValue<string>(), StringComparison.Ordinal);
        // Completion alone does not release the purchase: its id stays in Pending until
        // ConfirmPendingPurchase is called.
        Assert.Equal([Product], store.Pending);
        store.ConfirmPendingPurchase(product);
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void APurchaseNotYetConfirmedIsHeldOnDiskAndGivenAgainAtTheNextSetUp()
    {
        using var game = new StartedGame();
        UseGameTexts("English");
        game.Step(3);
        // A folder of its own for each run, so no held purchase from another run is read.
        var folder = Directory.CreateTempSubdirectory("bramblekeep-store-").FullName;
        try
        {
            var file = Path.Combine(folder, "held.json");
            var store = new LocalStore(game.Loop, file);
            var first = new Listener();
            store.Initialize([Product], first);
            game.Step(2);
            store.InitiatePurchase(store.FindProduct(Product)!, "payload");
            game.Step(2);
            ((IPointerListener)game.World.Find("TesselRootUI/CenterAnchor/StoreSheet/Body/Buy")!.GetComponent<Button>()!).OnClick(Vector2.Zero);

            // The game stops before it hears of the purchase: the store started again gives it, with the same receipt.
            var again = new LocalStore(game.Loop, file);
            var second = new Listener();
            again.Initialize([Product], second);
            game.Step(2);
            // The order counts: the listener hears that the store is ready before it is given the
            // held purchase.
            Assert.Equal(["ready 1", "bought " + Product], second.Heard);
            // The first store, in the same loop here, heard it too: the receipt given again is the one first given.
            Assert.Equal(first.Receipt, second.Receipt);
            // Single also fails the test if the same purchase were held twice.
            var transaction = again.PendingTransactions.Single();
            Assert.Equal(transaction, Game.Economy.PaymentManager.TransactionOf(second.Receipt));

            // Confirmed, it is let go of for good.
            again.ConfirmPendingPurchase(again.FindProduct(Product)!);
            // A third store on the same file sees only what the confirmation left there.
            var third = new LocalStore(game.Loop, file);
            third.Initialize([Product], new Listener());
            Assert.Empty(third.Pending);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Titles follow the kind of product and the language: hotsale becomes "Special offer", while
    /// bankcoins3000 carries its number into "Piggy bank: 3000 coins". In the last row the number
    /// moves in front of the word, lantern3 to "3 lantern".
    /// </summary>
    [Theory]
    [InlineData("English", "k3_tqrm4408251.hotsale.99", "Special offer")]
    [InlineData("English", "k3_tqrm4408251.giftpack.499", "Gift package")]
    [InlineData("English", "k3_tqrm4408251.bankcoins3000.299", "Piggy bank: 3000 coins")]
    [InlineData("German", "k3_tqrm4408251.coins1000.99", "1000 Münzen")]
    [InlineData("German", "k3_tqrm4408251.giftbag.99", "Geschenktüte")]
    [InlineData("English", "k3_tqrm4408251.lantern3.99", "3 lantern")]
    public void TheSheetNamesAProductInThePlayersLanguageAndNeverByTheWordOfItsId(string language, string id, string title)
    {
        using var game = new StartedGame();
        UseGameTexts("English");
        UseGameTexts(language);
        var before = Localization.Language;
        Localization.Language = language;
        try
        {
            var store = new LocalStore(game.Loop);
            store.Initialize([id], new Listener());
            game.Step(2);
            store.InitiatePurchase(store.FindProduct(id)!, "payload");
            game.Step(2);
            var sheet = game.World.Find("TesselRootUI/CenterAnchor/StoreSheet")!;
            Assert.Equal(title, sheet.Find("Body/Product")!.GetComponent<Label>()!.Text);
            ((IPointerListener)sheet.Find("Body/Cancel")!.GetComponent<Button>()!).OnClick(Vector2.Zero);
        }
        finally
        {
            // Runs even when an assertion fails, so a German row does not leave later tests in
            // German.
            Localization.Language = before;
        }
    }

    /// <summary>The game's own texts, whatever an earlier test put in their place.</summary>
    private static void UseGameTexts(string language) =>
        Localization.Replace(language, File.ReadAllText(Path.Combine(App.GameState.RepositoryContent, "Localization", language + ".txt")));
}
