using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Scene;

/// <summary>One value of a template field, as written, with where it was written.</summary>
public sealed class TemplateValue
{
    private readonly YamlNode m_node;

    internal TemplateValue(YamlNode node, string file)
    {
        m_node = node;
        File = file;
    }

    public string File { get; }

    public int Line => (int)m_node.Start.Line;

    /// <summary>True for a single value (not a list or a map).</summary>
    public bool IsScalar => m_node is YamlScalarNode;

    /// <summary>The text of a single value; fails for a list or a map.</summary>
    public string Text => m_node is YamlScalarNode scalar ? scalar.Value ?? "" : throw Fail("a single value is expected here");

    /// <summary>The items of a list; a single value counts as a list of one.</summary>
    public IReadOnlyList<TemplateValue> Items => m_node switch
    {
        YamlSequenceNode sequence => sequence.Children.Select(item => new TemplateValue(item, File)).ToList(),
        YamlScalarNode => [this],
        _ => throw Fail("a list is expected here"),
    };

    /// <summary>The entries of a map, in the order written.</summary>
    public IReadOnlyList<(string Key, TemplateValue Value)> Entries => m_node is YamlMappingNode mapping
        ? mapping.Children.Select(pair => (KeyText(pair.Key), new TemplateValue(pair.Value, File))).ToList()
        : throw Fail("a map is expected here");

    /// <summary>An error at this value's line, to throw.</summary>
    public TemplateException Fail(string message) => new(File, Line, message);

    internal YamlNode Node => m_node;

    private string KeyText(YamlNode key) =>
        key is YamlScalarNode scalar ? scalar.Value ?? "" : throw new TemplateException(File, (int)key.Start.Line, "a key must be a single value");
}
