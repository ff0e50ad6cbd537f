using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Any value kept for a node, by the node, for tools that annotate map objects.</summary>
public sealed class TransformDataManager
{
    public static readonly TransformDataManager Instance = new();

    private readonly Dictionary<Node, object?> m_transDataMap = new(ReferenceEqualityComparer.Instance);

    public void SetTransData(Node trans, object? data) => m_transDataMap[trans] = data;

    /// <summary>The value kept for the node, or the default when none; a value of another type is an error.</summary>
    public T? GetTransData<T>(Node trans)
    {
        if (!m_transDataMap.TryGetValue(trans, out var data) || data == null)
            return default;
        if (data is T typed)
            return typed;
        throw new InvalidCastException($"{trans.Name} keeps a {data.GetType().Name}, not a {typeof(T).Name}");
    }

    public void ClearData(Node trans) => m_transDataMap.Remove(trans);
}
