namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// What the player has paid the store for and the wallet has not yet shown, kept frame by frame apart from the
/// game's own bookkeeping: a purchase is owed from the frame the store completes it until the wallet has risen
/// by its coins. The game's word that it credited a purchase (its list of credited transactions, its telling the
/// store to let go of it) counts for nothing here, so a game that lets go of a purchase before its coins are
/// in the wallet still owes them.
/// </summary>
internal sealed class PurchaseAccount
{
    /// <summary>
    /// A purchase the store completed: its coins, the pack whose first-buy double they include, and whether it
    /// broke the piggy bank open (its coins are the bank's).
    /// </summary>
    public sealed record Purchase(string Transaction, long Coins, int? DoubledPack = null, bool Piggy = false);

    private readonly List<Purchase> m_paid = new();
    private readonly Dictionary<string, long> m_left = new(StringComparer.Ordinal);
    private long? m_wallet;

    /// <summary>The account the kill switch keeps for the game running in this process.</summary>
    public static PurchaseAccount Current { get; } = new();

    /// <summary>Whether the transaction has been seen already, owed or not.</summary>
    public bool Knows(string transaction) => m_left.ContainsKey(transaction);

    /// <summary>
    /// One frame: the wallet as the frame left it, and the purchases the store completed during it. A rise of
    /// the wallet pays the purchases owed, oldest first; a purchase seen now is owed from now, whole, since no
    /// credit comes in the frame the store completes it. A purchase of no coins is only remembered.
    /// </summary>
    public void Observe(long wallet, IEnumerable<Purchase> completed)
    {
        var rise = m_wallet is { } before ? wallet - before : 0;
        m_wallet = wallet;
        foreach (var paid in m_paid)
        {
            if (rise <= 0)
                break;
            var part = Math.Min(rise, m_left[paid.Transaction]);
            m_left[paid.Transaction] -= part;
            rise -= part;
        }
        foreach (var purchase in completed)
        {
            if (!m_left.TryAdd(purchase.Transaction, Math.Max(0, purchase.Coins)))
                continue;
            m_paid.Add(purchase);
        }
    }

    /// <summary>The purchases whose coins the wallet still lacks, oldest first, with the coins each lacks.</summary>
    public IEnumerable<(Purchase Paid, long Left)> Owed() =>
        m_paid.Where(paid => m_left[paid.Transaction] > 0).Select(paid => (paid, m_left[paid.Transaction]));

    /// <summary>Whether a purchase still owed carries the first-buy double of the pack.</summary>
    public bool OwesDoubleOf(int pack) => Owed().Any(owed => owed.Paid.DoubledPack == pack);
}
