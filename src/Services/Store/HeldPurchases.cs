using System.Text.Json;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Services.Store;

/// <summary>
/// The purchases the store holds for the game, kept in a file of their own and rewritten whole at every change
/// (a new file put in place of the old), so that a store stopped at any moment holds either list, never half of one.
/// </summary>
internal sealed class HeldPurchases
{
    private readonly string? m_path;
    private readonly List<HeldPurchase> m_purchases;

    public HeldPurchases(string? path)
    {
        m_path = path;
        m_purchases = path is null ? new List<HeldPurchase>() : Read(path);
    }

    public IReadOnlyList<HeldPurchase> Purchases => m_purchases;

    public void Hold(HeldPurchase purchase)
    {
        m_purchases.Add(purchase);
        Write();
    }

    /// <summary>Lets go of the oldest purchase of the product; nothing when none is held.</summary>
    public void Release(string productId)
    {
        var index = m_purchases.FindIndex(p => p.ProductId == productId);
        if (index < 0)
            return;
        m_purchases.RemoveAt(index);
        Write();
    }

    private static List<HeldPurchase> Read(string path)
    {
        if (!File.Exists(path))
            return new List<HeldPurchase>();
        try
        {
            var held = JsonSerializer.Deserialize<List<HeldPurchase>>(File.ReadAllText(path)) ?? new List<HeldPurchase>();
            return held.Where(p => p is { ProductId.Length: > 0, Transaction.Length: > 0, Receipt: not null }).ToList();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store's held purchases in {Path.GetFileName(path)} cannot be read: {exception.Message}");
            return new List<HeldPurchase>();
        }
    }

    private void Write()
    {
        if (m_path is null)
            return;
        try
        {
            var part = m_path + ".part";
            using (var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, m_purchases);
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, m_path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store's held purchases cannot be written: {exception.Message}");
        }
    }
}
