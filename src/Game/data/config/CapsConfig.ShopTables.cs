using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

public sealed partial class CapsConfig
{
    private const int GiftBagDiscountSlots = 3;

    /// <summary>Reads "GiftBag" on a worker, with nothing to run afterwards.</summary>
    public void LoadGiftBag() => LoadGiftBag((Action?)null);

    /// <summary>Reads "GiftBag" on a worker; <paramref name="callback"/> runs on the main thread afterwards.</summary>
    public void LoadGiftBag(Action? callback)
    {
        var parsed = s_giftBagsParsed = new ManualResetEventSlim(false);
        ParseOnWorker("GiftBag", LoadGiftBag, parsed, callback);
    }

    /// <summary>Parses the gift bags and swaps the finished list in.</summary>
    public void LoadGiftBag(string content)
    {
        var bags = new List<GiftBag>();
        try
        {
            ForEachRow("GiftBag", content, cells => bags.Add(ReadGiftBag(cells)));
        }
        finally
        {
            // Published whole, and also after a bad row, so readers keep the rows read before it.
            GiftBags = bags;
        }
    }

    private static GiftBag ReadGiftBag(string[] cells)
    {
        var bag = new GiftBag
        {
            Id = Invariant.ParseInt(cells[0]),
            Name = cells[1].Replace('_', ' '),
            IsOpen = Invariant.ParseInt(cells[2]) > 0,
            type = Invariant.ParseInt(cells[3]),
            BuyCount = Invariant.ParseInt(cells[4]),
            Order = Invariant.ParseInt(cells[5]),
            PayType = Invariant.ParseInt(cells[6]),
            Price = Invariant.ParseFloat(cells[7]),
            PayIndex = Invariant.ParseInt(cells[8]),
            Rewards = TranslateStrToRewards(cells[9]),
        };
        if (cells.Length > 10)
            bag.ShowInStore = Invariant.ParseInt(cells[10]) > 0;
        if (cells.Length > 11)
        {
            var discounts = cells[11].Split(',');
            for (var i = 0; i < Math.Min(discounts.Length, GiftBagDiscountSlots); i++)
                bag.Discount[i] = Invariant.ParseFloat(discounts[i]);
        }
        return bag;
    }

    /// <summary>Reads "Items" on a worker, then "ItemPacks" here.</summary>
    public void LoadItems()
    {
        var parsed = s_gameItemsParsed = new ManualResetEventSlim(false);
        ParseOnWorker("Items", LoadItems, parsed, null);
        LoadItemPacks();
    }

    /// <summary>
    /// Fetches the table here and parses it on a worker. A worker cannot change the release in use, so when a
    /// downloaded copy is in force the game's own copy is fetched too and parsed should the downloaded one fail.
    /// A release on trial is parsed here, so that a table of it that does not read refuses it.
    /// </summary>
    private static void ParseOnWorker(string file, Action<string> parse, ManualResetEventSlim parsed, Action? callback)
    {
        var text = Resources.LoadTextFile(file);
        if (s_refuseBrokenDownloads)
        {
            ParseAndSignal(() => parse(text), parsed);
            callback?.Invoke();
            return;
        }
        var builtIn = Account.CloudLoginManager.Instance?.GetConfigString(file, out _) == true ? Resources.LoadBuiltInTextFile(file) : null;
        BaseApplication.RunAsyncOrInline(() => ParseAndSignal(() => ParseOrUseBuiltIn(text, builtIn, parse), parsed), callback);
    }

    private static void ParseOrUseBuiltIn(string text, string? builtIn, Action<string> parse)
    {
        if (builtIn == null)
        {
            parse(text);
            return;
        }
        try
        {
            parse(text);
        }
        catch (ConfigFormatException e)
        {
            LogSetAside(e);
            parse(builtIn);
        }
    }

    /// <summary>Runs a worker's parse and then lets waiting readers on, also when the parse fails.</summary>
    private static void ParseAndSignal(Action parse, ManualResetEventSlim parsed)
    {
        try
        {
            parse();
        }
        finally
        {
            parsed.Set();
        }
    }

    /// <summary>Parses the item table, one row per item kind in id order, and swaps the finished list in.</summary>
    public void LoadItems(string content)
    {
        var items = new List<GameItem>();
        try
        {
            ForEachRow("Items", content, cells => items.Add(ReadItem(cells)));
        }
        finally
        {
            GameItems = items;
        }
    }

    private static GameItem ReadItem(string[] cells) => new()
    {
        Item = (PurchasedItem)Invariant.ParseInt(cells[0]),
        IsStore = Invariant.ParseInt(cells[2]) > 0,
        StoreOrder = Invariant.ParseInt(cells[3]),
        UseInBag = Invariant.ParseInt(cells[4]) > 0,
        BagOrder = Invariant.ParseInt(cells[5]),
        Price = Invariant.ParseInt(cells[6]),
        UnLockStage = Invariant.ParseInt(cells[7]),
        UnLockNum = Invariant.ParseInt(cells[8]),
    };

    public void LoadItemPacks()
    {
        LoadOrUseBuiltIn(() =>
        {
            var packs = new List<GameItemPack>();
            GameItemPacks = packs;
            LoadConfigFile("ItemPacks", cells => packs.Add(new GameItemPack
            {
                PayIndex = Invariant.ParseInt(cells[2]),
                Price = Invariant.ParseFloat(cells[3]),
                Coin = Invariant.ParseInt(cells[4]),
                items = TranslateStrToRewards(cells[5]),
            }), null);
        });
    }

    /// <summary>The coin price of an item; 0 for none.</summary>
    public int GetItemPrice(PurchasedItem item) => item == PurchasedItem.None ? 0 : GameItems[(int)item].Price;
}
