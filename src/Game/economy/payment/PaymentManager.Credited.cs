using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// Each purchase is credited exactly once, however the game stops. The store holds a completed purchase until it is
/// confirmed, and the game confirms it only once the save holds the credit, so a game stopped before then gets it
/// again at its next start. The save also keeps the transactions credited, written in the same frame as the goods,
/// so a purchase given again after its credit was saved is recognised and only confirmed.
/// </summary>
public sealed partial class PaymentManager
{
    public const string CreditedPurchasesKey = "CreditedPurchases";

    // The newest transactions kept: far more than a store could still hold unconfirmed.
    private const int CreditedKept = 64;
    private const char CreditedSeparator = '|';

    private readonly List<Action> m_awaitingSave = new();
    private long m_creditedFrame;

    /// <summary>The transactions credited, oldest first, as the save keeps them.</summary>
    public static IReadOnlyList<string> CreditedTransactions => DB.GetStringArray(CreditedPurchasesKey, CreditedSeparator).Where(t => t.Length > 0).ToList();

    private static bool LocalDataLoaded => BaseApplication.BaseSingleton is not Match3Application app || app.m_bLoadingFinished;

    private static long CurrentFrame => World.Current?.Time.Frame ?? 0;

    /// <summary>The store's transaction id from the receipt; empty when the receipt names none.</summary>
    public static string TransactionOf(string receipt)
    {
        if (string.IsNullOrEmpty(receipt))
            return "";
        try
        {
            return (JsonNode.Parse(receipt) as JsonObject)?["TransactionID"] is JsonValue id && id.TryGetValue<string>(out var text) ? text : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private static bool IsCredited(string transaction) => transaction.Length > 0 && CreditedTransactions.Contains(transaction);

    private void KeepCredited(string transaction)
    {
        m_creditedFrame = CurrentFrame;
        if (transaction.Length == 0)
            return;
        var kept = CreditedTransactions.Append(transaction).TakeLast(CreditedKept).ToArray();
        DB.SetStringArray(CreditedPurchasesKey, CreditedSeparator, kept);
    }

    private void AwaitSave(Action confirm)
    {
        m_awaitingSave.Add(confirm);
        ConfirmSaved();
    }

    /// <summary>Tells the store of every credit the save now holds: its frame has been handed to the save and committed.</summary>
    private void ConfirmSaved()
    {
        if (m_awaitingSave.Count == 0)
            return;
        if (Preferences.Store is SqlitePreferenceStore save && (CurrentFrame <= m_creditedFrame || !save.WaitForWrites(TimeSpan.Zero)))
            return;
        var confirms = m_awaitingSave.ToArray();
        m_awaitingSave.Clear();
        foreach (var confirm in confirms)
            confirm();
    }
}
