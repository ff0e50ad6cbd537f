/*
 * Checks how YAML templates become node trees with components, and how faults in them are
 * reported. Each test writes its templates into a TempContent folder and loads them through
 * Resources by path without extension. Probe offers one member for each kind of value the
 * templates set, so a load exercises numbers, text, enums, arrays, vectors and references
 * together. The fault cases expect a null asset and a message that starts with file and line.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Scene;

public sealed class TemplateTests
{
    /// <summary>
    /// Serves as the base that Window reuses. Its count, label and caption position differ from
    /// what Window sets or from Probe's defaults, so inherited and overridden values can be told
    /// apart.
    /// </summary>
    private const string Button = """
        name: Button
        scale: 2
        components:
          - Probe: { count: 1, label: base, mode: Quiet }
        children:
          - name: Caption
            position: [4, 5]
            components:
              - Probe: { label: caption }
        """;

    /// <summary>
    /// Registers this assembly's component types before the first test, because templates name
    /// Probe as plain text.
    /// </summary>
    static TemplateTests() => ComponentTypes.RegisterAssembly(typeof(TemplateTests).Assembly);

    [Fact]
    public void ATemplateBuildsNodesWithComponentsAndResolvesReferences()
    {
        using var content = new TempContent(("UI/Button.yaml", Button), ("UI/Window.yaml", """
            name: Window
            components:
              - Probe: { target: Panel/Ok, partner: Panel/Ok, sizes: [1, 2, 3], offset: [1.5, 2], mask: 4294967263 }
            children:
              - name: Panel
                active: false
                children:
                  - name: Ok
                    use: UI/Button
                    angle: 90
                    components:
                      - Probe: { label: ok }
                    children:
                      - name: Caption
                        position: [7, 8, 9]
            """));

        var window = Resources.Load<Node>("UI/Window")!;
        var ok = window.Find("Panel/Ok")!;
        var probe = window.GetComponent<Probe>()!;

        Assert.False(window.GetChild("Panel")!.ActiveSelf);
        Assert.Same(ok, probe.Target);
        Assert.Same(ok.GetComponent<Probe>(), probe.Partner);
        Assert.Equal([1, 2, 3], probe.Sizes);
        Assert.Equal(new Vector2(1.5f, 2), probe.Offset);
        // The template's 4294967263 is 4294967295 - 32, that is, all 32 bits set but bit 5. It
        // lies above int.MaxValue, so the reader has to accept the full uint range.
        Assert.Equal(~32u, probe.Mask);
        Assert.Equal(new Vector3(2, 2, 2), ok.LocalScale);
        Assert.Equal(90, ok.LocalAngle, 3);
        // The label comes from Window, while count and mode stay as Button set them: an override
        // changes the fields it names and keeps the rest.
        Assert.Equal(("ok", 1, Mode.Quiet), (ok.GetComponent<Probe>()!.Label, ok.GetComponent<Probe>()!.Count, ok.GetComponent<Probe>()!.Mode));
        // One component and one child prove that Window's Probe and Caption were merged into
        // Button's own instead of being added beside them.
        Assert.Single(ok.Components);
        Assert.Single(ok.Children);
        Assert.Equal(new Vector3(7, 8, 9), ok.GetChild("Caption")!.LocalPosition);
        // Building Window must not alter Button itself, so its name and caption position still
        // read as written.
        Assert.Equal("Button", Resources.Load<Node>("UI/Button")!.Name);
        Assert.Equal(new Vector3(4, 5, 0), Resources.Load<Node>("UI/Button")!.GetChild(0).LocalPosition);
    }

    [Theory]
    [InlineData("components:\n  - Nope: {}", 3, "unknown component \"Nope\"")]
    [InlineData("components:\n  - Probe: { colour: red }", 3, "unknown field \"colour\" of Probe")]
    [InlineData("components:\n  - Probe: { count: many }", 3, "\"many\" is not a whole number")]
    [InlineData("components:\n  - Probe: { mode: Loud }", 3, "\"Loud\" is not one of")]
    [InlineData("components:\n  - Probe: { mask: -1 }", 3, "\"-1\" is not a whole number from 0")]
    [InlineData("children:\n  - name: A\n    use: UI/Missing", 4, "unknown template \"UI/Missing\"")]
    [InlineData("children:\n  - use: ../../x", 3, "is not allowed")]
    [InlineData("colour: red", 2, "unknown node entry \"colour\"")]
    [InlineData("components:\n  - Probe: { target: Nowhere }", 3, "no node \"Nowhere\"")]
    [InlineData("children:\n  - use: UI/Bad", 3, "uses itself")]
    public void FaultsNameTheFileAndLine(string body, int line, string reason)
    {
        using var content = new TempContent(("UI/Bad.yaml", "name: Bad\n" + body));
        var (asset, error) = Resources.TryLoad(typeof(Node), "UI/Bad");
        Assert.Null(asset);
        Assert.StartsWith($"UI/Bad.yaml:{line}: ", error);
        Assert.Contains(reason, error);
    }

    public enum Mode
    {
        Quiet,
        Busy,
    }

    public sealed class Probe : Component
    {
        public int Count;
        public string Label = "";
        public Mode Mode;
        public Node? Target;
        public Probe? Partner;
        public int[] Sizes = [];
        public uint Mask;
        public Vector2 Offset { get; set; }
    }
}
