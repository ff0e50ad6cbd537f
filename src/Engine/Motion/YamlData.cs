/*
 * Wraps one YAML mapping and turns its fields into typed values, throwing a DataException with
 * file and line when a value has the wrong shape. Parse builds the root; List, Map and Nested wrap
 * inner mappings in objects of their own. The readers that take a key go through Node, which
 * records it in m_read. A caller reads its fields first and calls RejectUnknown last, because that
 * check compares the mapping's keys with what was recorded.
 */
using Bramblekeep.Engine.Text;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// A mapping of a data file read with its line numbers, so every fault names file and line.
/// Keys not read by the caller are reported by <see cref="RejectUnknown"/>: a misspelt field is
/// an error, never silently ignored.
/// </summary>
public sealed class YamlData
{
    private readonly YamlMappingNode m_map;
    private readonly HashSet<string> m_read = new(StringComparer.Ordinal);

    private YamlData(string file, YamlMappingNode map)
    {
        File = file;
        m_map = map;
    }

    public string File { get; }

    public long Line => m_map.Start.Line;

    /// <summary>Reads the top-level mapping of a document.</summary>
    public static YamlData Parse(string text, string file)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException exception)
        {
            throw new DataException(file, exception.Start.Line, exception.Message);
        }
        // Blank text yields no document, and a list or bare value at the root is no mapping; both
        // end here. Later documents in the same text are not looked at.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new DataException(file, 1, "expected a mapping of fields");
        return new YamlData(file, root);
    }

    /// <summary>
    /// Leaves the key unrecorded: one that is found here but then not read still fails
    /// RejectUnknown.
    /// </summary>
    public bool Has(string key) => m_map.Children.ContainsKey(new YamlScalarNode(key));

    public DataException Fail(YamlNode node, string message) => new(File, node.Start.Line, message);

    public DataException Fail(string message) => new(File, Line, message);

    /// <summary>
    /// Records the key even when it is absent, which does no harm: RejectUnknown walks only the
    /// keys present in the mapping.
    /// </summary>
    public YamlNode? Node(string key)
    {
        m_read.Add(key);
        return m_map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
    }

    /// <summary>
    /// The fallback stands in for an absent key only; a list or mapping under the key throws in
    /// Scalar.
    /// </summary>
    public string String(string key, string fallback = "") =>
        Node(key) is { } node ? Scalar(node) : fallback;

    public string RequiredString(string key) =>
        Node(key) is { } node ? Scalar(node) : throw Fail($"missing field \"{key}\"");

    public float Float(string key, float fallback = 0f) =>
        Node(key) is { } node ? Number(node) : fallback;

    public int Int(string key, int fallback = 0)
    {
        if (Node(key) is not { } node)
            return fallback;
        return Invariant.TryParseInt(Scalar(node), out var value) ? value : throw Fail(node, $"\"{key}\" is not a whole number");
    }

    public bool Bool(string key, bool fallback = false)
    {
        if (Node(key) is not { } node)
            return fallback;
        return Scalar(node) switch
        {
            "true" => true,
            "false" => false,
            var other => throw Fail(node, $"\"{key}\" is \"{other}\", not true or false"),
        };
    }

    /// <summary>A list of numbers, e.g. [0.5, 1.2]; a single number is a list of one.</summary>
    public float[] Floats(string key)
    {
        if (Node(key) is not { } node)
            return [];
        return node is YamlSequenceNode list ? list.Children.Select(Number).ToArray() : [Number(node)];
    }

    /// <summary>The mappings of a list field, each read on its own.</summary>
    public IEnumerable<YamlData> List(string key)
    {
        // This is an iterator, so nothing runs, not even the recording of the key, until the
        // caller enumerates; that must happen before RejectUnknown. A faulty entry throws when it
        // is reached, after earlier ones were handed out.
        if (Node(key) is not { } node)
            yield break;
        if (node is not YamlSequenceNode list)
            throw Fail(node, $"\"{key}\" must be a list");
        foreach (var item in list.Children)
            yield return item is YamlMappingNode map ? new YamlData(File, map) : throw Fail(item, $"each entry of \"{key}\" must be a mapping");
    }

    public YamlData? Map(string key)
    {
        if (Node(key) is not { } node)
            return null;
        return node is YamlMappingNode map ? new YamlData(File, map) : throw Fail(node, $"\"{key}\" must be a mapping");
    }

    /// <summary>Each key of this mapping with its value, for mappings that are named entries.</summary>
    public IEnumerable<(string Key, YamlNode Value)> Entries()
    {
        foreach (var (key, value) in m_map.Children)
        {
            var name = Scalar(key);
            // Recorded one by one as the caller advances; stopping early leaves the remaining keys
            // unread for RejectUnknown.
            m_read.Add(name);
            yield return (name, value);
        }
    }

    public YamlData Nested(YamlNode node) =>
        node is YamlMappingNode map ? new YamlData(File, map) : throw Fail(node, "expected a mapping of fields");

    public string Scalar(YamlNode node) =>
        node is YamlScalarNode { Value: { } value } ? value : throw Fail(node, "expected a single value");

    public float Number(YamlNode node) =>
        Invariant.TryParseFloat(Scalar(node), out var value) ? value : throw Fail(node, $"\"{Scalar(node)}\" is not a number");

    /// <summary>
    /// Throws at the first unread scalar key. Inner mappings keep their own records, so each needs
    /// its own call.
    /// </summary>
    public void RejectUnknown()
    {
        foreach (var key in m_map.Children.Keys)
        {
            if (key is YamlScalarNode { Value: { } name } && !m_read.Contains(name))
                throw Fail(key, $"unknown field \"{name}\"");
        }
    }
}
