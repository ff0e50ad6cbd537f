/*
 * Holds one attribution counter's count and threshold table, filled by chained AddData calls that
 * choose between a plain and a revenue event.
 */
namespace Bramblekeep.Game.App.Services;

/// <summary>One attribution counter: its kind, its count and its thresholds.</summary>
public sealed class TypeData
{
    public AdjustManager.Type type;
    public int count;
    public readonly Dictionary<int, EventData> m_data = new();

    public TypeData AddData(int value, string id)
    {
        // The indexer replaces an earlier entry for the same value, where Add would throw.
        m_data[value] = new EventData { id = id };
        return this;
    }

    public TypeData AddData(int value, string id, float revenue, string currency)
    {
        m_data[value] = new EventData { id = id, isRevenue = true, revenue = revenue, currency = currency };
        return this;
    }
}
