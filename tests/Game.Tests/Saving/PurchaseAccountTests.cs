using Bramblekeep.Engine.Text;
using Bramblekeep.Workbench.Endurance;

namespace Bramblekeep.Game.Tests.Saving;

/// <summary>
/// What a kill counts as paid for: a purchase the store completed is owed until the wallet has risen by its
/// coins, whatever the game says it credited, and a refill's coins taken with no hearts to show for them are
/// owed hearts. A start that pays a piggy bank out of a purchase given again lowers the bank and loses nothing.
/// </summary>
public sealed class PurchaseAccountTests
{
    // Frames split by "|": the wallet as the frame left it, then each purchase the store completed in it as
    // "transaction:coins".
    [Theory]
    [InlineData("1000 | 1000 a:500 | 1000 | 1500", 0)]
    [InlineData("1000 | 1000 a:500 | 1000 | 1000 | 1000", 500)]
    [InlineData("1000 | 1000 a:1000 | 1500 | 2000", 0)]
    [InlineData("1000 | 1000 a:1000 | 1500", 500)]
    [InlineData("1000 | 1500 a:500 | 1500", 500)]
    [InlineData("1000 | 1000 a:500 b:300 | 1500", 300)]
    [InlineData("1000 | 1000 a:500 | 1000 b:300 | 1300", 500)]
    [InlineData("1000 | 1000 a:500 | 900 | 1400", 0)]
    [InlineData("1000 | 1000 a:500 | 1000 a:500 | 1500", 0)]
    [InlineData("1000 | 1000 a:0 | 1000", 0)]
    public void APurchaseIsOwedUntilTheWalletHasRisenByItsCoins(string frames, long owed)
    {
        var account = new PurchaseAccount();
        foreach (var frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            var words = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var completed = words.Skip(1).Select(word => word.Split(':')).Select(pair => new PurchaseAccount.Purchase(pair[0], Invariant.ParseLong(pair[1])));
            account.Observe(Invariant.ParseLong(words[0]), completed.ToList());
        }

        Assert.Equal(owed, account.Owed().Sum(entry => entry.Left));
        Assert.True(account.Knows("a"));
    }

    [Fact]
    public void OnlyAFirstBuyDoubleStillOwedIsNamed()
    {
        var account = new PurchaseAccount();
        account.Observe(0, [new PurchaseAccount.Purchase("a", 500, DoubledPack: 3), new PurchaseAccount.Purchase("b", 2000, DoubledPack: 2)]);
        account.Observe(500, []);

        Assert.True(account.OwesDoubleOf(2));
        Assert.False(account.OwesDoubleOf(3));
    }

    [Theory]
    [InlineData(1000L, 990L, 0L, true)]
    [InlineData(1000L, 980L, 0L, true)]
    [InlineData(1000L, 990L, 5L, false)]
    [InlineData(1000L, 1000L, 0L, false)]
    [InlineData(1000L, 995L, 0L, false)]
    [InlineData(null, 990L, 0L, false)]
    public void ARefillsCoinsTakenWithoutItsHeartsAreOwedHearts(long? atOpening, long coins, long hearts, bool owed)
    {
        Assert.Equal(owed, Ledger.RefillPaid(atOpening, coins, hearts, maxHearts: 5, price: 10));
    }

    [Theory]
    [InlineData(3000L, 0L, 3242L, 6242L, "")]
    [InlineData(3000L, 0L, 3242L, 5000L, "PiggyBank was 3000 and is 0")]
    [InlineData(3000L, 0L, 3242L, 3242L, "PiggyBank was 3000 and is 0")]
    [InlineData(3000L, 3000L, 3242L, 3000L, "Coins was 3242 and is 3000")]
    public void AStartThatPaysThePiggyBankOutLosesNothing(long bankBefore, long bankAfter, long coinsBefore, long coinsAfter, string lost)
    {
        var before = new Dictionary<string, long>(StringComparer.Ordinal) { ["PiggyBank"] = bankBefore, ["Coins"] = coinsBefore };
        var after = new Dictionary<string, long>(StringComparer.Ordinal) { ["PiggyBank"] = bankAfter, ["Coins"] = coinsAfter };

        Assert.Equal(lost, string.Join("; ", SaveSnapshot.Losses(before, after)));
    }
}
