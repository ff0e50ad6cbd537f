/*
 * Read parses the file into one YAML map and hands it to BuildNode, which starts a node and
 * applies its entries; ApplyChild calls BuildNode again for each child, so the tree is built by
 * recursion. A single list of pending references travels through all these calls and is resolved
 * at the end, when every node a path may name exists. Faults in the template are thrown as
 * exceptions that carry the file and line.
 */
using Bramblekeep.Engine.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Bramblekeep.Engine.Scene;

/// <summary>
/// Builds a node tree from a template file: named nodes with their transforms, components and
/// children. "use:" starts a node from another template; what the entry says besides overrides it.
/// </summary>
internal static partial class TemplateReader
{
    public const string Extension = ".yaml";

    private static readonly HashSet<string> s_nodeKeys = ["name", "use", "active", "position", "scale", "angle", "components", "children"];

    // Templates being read on this thread, to catch one that uses itself.
    [ThreadStatic]
    private static Stack<string>? s_reading;

    public static Node Read(ResourceFile file)
    {
        var name = file.Path + Extension;
        // Each thread makes its stack on first use, because an initializer on a thread-static
        // field would run for one thread only.
        var reading = s_reading ??= new Stack<string>();
        // If A uses B and B uses A again, the stack holds A and B when A comes up the second time.
        // A stack enumerates from the top, so Reverse makes the message read "A -> B".
        if (reading.Contains(file.Path))
            throw new TemplateException(name, 1, $"the template uses itself through {string.Join(" -> ", reading.Reverse())}");
        reading.Push(file.Path);
        try
        {
            var root = Parse(file, name);
            var references = new List<PendingReference>();
            var node = BuildNode(new TemplateValue(root, name), references, existing: null);
            ResolveReferences(node, references);
            return node;
        }
        finally
        {
            // The path must come off after a failure too, or the next read of this template on the
            // same thread would be reported as using itself.
            reading.Pop();
        }
    }

    private static YamlMappingNode Parse(ResourceFile file, string name)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(file.ReadAllText()));
        }
        catch (YamlException exception)
        {
            throw new TemplateException(name, (int)exception.Start.Line, exception.Message);
        }

        // An empty file has no document, so it fails here, as does a file whose top level is a
        // list.
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new TemplateException(name, 1, "a template is one map: a node with a name");
        return root;
    }

    /// <summary>Builds a node from its entry, or applies the entry as overrides to an existing one.</summary>
    private static Node BuildNode(TemplateValue entry, List<PendingReference> references, Node? existing)
    {
        var entries = entry.Entries;
        // All keys are checked before anything is applied, so a misspelt one cannot leave an
        // existing node half overridden. Case counts: "Name" is unknown.
        foreach (var (key, value) in entries)
        {
            if (!s_nodeKeys.Contains(key))
                throw value.Fail($"unknown node entry \"{key}\" (one of {string.Join(", ", s_nodeKeys)})");
        }

        var node = existing ?? StartNode(entry, entries);
        foreach (var (key, value) in entries)
            ApplyEntry(node, key, value, references);
        return node;
    }

    private static Node StartNode(TemplateValue entry, IReadOnlyList<(string Key, TemplateValue Value)> entries)
    {
        // When the key is absent, FirstOrDefault gives an empty pair whose Value is null. An entry
        // with "use" needs no name, since the copy brings its own.
        var use = entries.FirstOrDefault(pair => pair.Key == "use").Value;
        if (use is not null)
            return UseTemplate(use);
        var name = entries.FirstOrDefault(pair => pair.Key == "name").Value;
        if (name is null || name.Text.Length == 0)
            throw entry.Fail("a node needs a name");
        return new Node(name.Text);
    }

    private static Node UseTemplate(TemplateValue use)
    {
        var path = use.Text;
        if (!ResourcePath.IsValid(path, out var reason))
            throw use.Fail($"the template path \"{path}\" is not allowed: {reason}");
        var (asset, error) = Resources.TryLoad(typeof(Node), path);
        // The prefix of the loader's error text decides only which message is shown, so rewording
        // that text changes what a missing template reports.
        if (asset is not Node template)
            throw use.Fail(error?.StartsWith("Missing", StringComparison.Ordinal) == true ? $"unknown template \"{path}\"" : $"the used template \"{path}\" is broken: {error}");
        // The overrides that follow are applied to a copy, which keeps them out of the loaded
        // template.
        return template.CopyTree();
    }

    private static void ApplyEntry(Node node, string key, TemplateValue value, List<PendingReference> references)
    {
        // Entries are applied in the order they are written. "use" has no case because StartNode
        // has dealt with it already.
        switch (key)
        {
            case "name":
                node.Name = value.Text.Length > 0 ? value.Text : throw value.Fail("a node needs a name");
                break;
            case "active":
                node.SetActive((bool)TemplateValues.Convert(value, typeof(bool)));
                break;
            case "position":
                if (value.IsScalar)
                    throw value.Fail("a position is written [x, y] or [x, y, z]");
                node.LocalPosition = TemplateValues.ToVector3(value, 0f);
                break;
            case "scale":
                node.LocalScale = TemplateValues.ToVector3(value, 1f);
                break;
            case "angle":
                node.LocalAngle = (float)TemplateValues.Convert(value, typeof(float));
                break;
            case "components":
                foreach (var item in value.Items)
                    ApplyComponent(node, item, references);
                break;
            case "children":
                foreach (var item in value.Items)
                    ApplyChild(node, item, references);
                break;
        }
    }

    private static void ApplyChild(Node parent, TemplateValue item, List<PendingReference> references)
    {
        var entries = item.Entries;
        var name = entries.FirstOrDefault(pair => pair.Key == "name").Value;
        var hasUse = entries.Any(pair => pair.Key == "use");
        // A name that a direct child already has means an override: if a used template brings a
        // child Title, an entry with that name and a position moves this Title instead of adding
        // another. An entry with "use" adds a new child even when the name is taken.
        var existing = name is not null && !hasUse ? parent.GetChild(name.Text) : null;
        if (existing is not null)
        {
            BuildNode(item, references, existing);
            return;
        }

        // The child is attached as the last sibling once its own subtree is built, so new children
        // follow file order. AddChild keeps the local transform, which makes the written position
        // relative to the parent.
        var child = BuildNode(item, references, existing: null);
        parent.AddChild(child);
    }
}
