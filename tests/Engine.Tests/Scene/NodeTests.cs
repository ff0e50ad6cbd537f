/*
 * Checks nodes on their own, without a world or a loop: how transforms compose and invert, how
 * parents and siblings change, how paths are looked up, and what copying and destroying do to a
 * tree. Tree builds the hierarchy that the lookup and destruction tests share, and Holder carries
 * the references that Instantiate has to rebind.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Scene;

public sealed class NodeTests
{
    /// <summary>
    /// Allows for rounding in rotations and divisions. A NaN fails too, because a comparison with
    /// it is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldTransformsComposeScaleRotationAndTranslation()
    {
        var parent = new Node("P") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 1), LocalAngle = 90 };
        var child = parent.AddChild(new Node("C") { LocalPosition = new Vector3(1, 0, 0) });

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and then
        // moved by 10 along X.
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        // The child's world position has been read once already, so a stored value would have to
        // be renewed when the parent moves.
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 2, 0), child.Position);

        // The same steps backwards: (0, 4, 0) turned back is (4, 0, 0), and halved by the scale
        // (2, 0, 0).
        child.Position = new Vector3(0, 4, 0);
        Near(new Vector3(2, 0, 0), child.LocalPosition);
    }

    [Fact]
    public void AZeroScaleIsNeverInverted()
    {
        var parent = new Node("P") { LocalScale = new Vector3(0, 1, 1), LocalPosition = new Vector3(5, 5, 0) };
        var child = parent.AddChild(new Node("C") { LocalPosition = new Vector3(3, 1, 0) });
        // The parent's X scale of 0 flattens the child's 3, so X is the parent's 5, and Y is 5 +
        // 1.
        Near(new Vector3(5, 6, 0), child.Position);

        child.Position = new Vector3(9, 9, 0);
        Assert.All(new[] { child.LocalPosition.X, child.LocalPosition.Y }, value => Assert.True(float.IsFinite(value)));
        // No local X can reach 9 through a scale of 0, so it becomes 0 instead of infinite. Y is
        // still solved as 9 - 5 = 4.
        Near(new Vector3(0, 4, 0), child.LocalPosition);

        var moved = new Node("M") { LocalPosition = new Vector3(1, 1, 0) };
        // Keeping the world scale of 1 under a scale of 0 would call for 1 / 0.
        moved.SetParent(parent, keepWorld: true);
        Assert.True(float.IsFinite(moved.LocalScale.X) && float.IsFinite(moved.LocalPosition.X));
    }

    [Fact]
    public void ReparentingKeepsTheWorldOrTheLocalTransform()
    {
        var a = new Node("A") { LocalPosition = new Vector3(100, 0, 0) };
        var b = new Node("B") { LocalPosition = new Vector3(0, 50, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = a.AddChild(new Node("C") { LocalPosition = new Vector3(10, 0, 0) });

        child.SetParent(b, keepWorld: true);
        Near(new Vector3(110, 0, 0), child.Position);
        // From the world position (110, 0, 0): 110 / 2 = 55 and (0 - 50) / 2 = -25. The scale is
        // halved to make up for the parent's 2.
        Near(new Vector3(55, -25, 0), child.LocalPosition);
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        // Here the local numbers stay as they are, and the world position moves with the new
        // parent.
        child.SetParent(a, keepWorld: false);
        Near(new Vector3(55, -25, 0), child.LocalPosition);
        Assert.Same(a, child.Parent);
        Assert.Empty(b.Children);
        // The child now sits under A, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    [Fact]
    public void SiblingIndexMovesANodeAmongItsSiblings()
    {
        var parent = new Node("P");
        foreach (var name in new[] { "a", "b", "c" })
            parent.AddChild(new Node(name));
        // Moving c to the front gives c a b. The index 99 is beyond the last place and puts a at
        // the end.
        parent.GetChild("c")!.SiblingIndex = 0;
        parent.GetChild("a")!.SiblingIndex = 99;
        Assert.Equal("c b a", string.Join(' ', parent.Children.Select(n => n.Name)));
    }

    /// <summary>
    /// Each name may lie at any depth below the match before it, so Window/PlayBtn passes over
    /// Panel. Other/Label must yield the Label below Other although another one comes earlier in
    /// the tree. Inactive nodes are not found.
    /// </summary>
    [Theory]
    [InlineData("Window/PlayBtn", "Root/Window/Panel/PlayBtn")]
    [InlineData("Panel/Label", "Root/Window/Panel/PlayBtn/Label")]
    [InlineData("Hidden", null)]
    [InlineData("Window/Missing", null)]
    [InlineData("Other/Label", "Root/Other/Deep/Label")]
    public void SearchFindsEachNameBelowThePreviousAmongActiveNodes(string path, string? expected)
    {
        var root = Tree();
        Assert.Equal(expected, root.Search(path)?.Path);
    }

    [Fact]
    public void FindFollowsDirectChildrenIncludingInactiveOnes()
    {
        var root = Tree();
        Assert.Equal("Root/Window/Panel/PlayBtn", root.Find("Window/Panel/PlayBtn")?.Path);
        // Unlike Search, Find takes one level for each name, so leaving out Panel finds nothing.
        Assert.Null(root.Find("Window/PlayBtn"));
        Assert.NotNull(root.Find("Window/Hidden"));
        Assert.NotNull(root.FindDescendant("Hidden", includeInactive: true));
        Assert.Null(root.FindDescendant("Hidden"));
    }

    [Fact]
    public void InstantiateCopiesDeeplyAndRebindsReferencesInsideTheCopy()
    {
        var template = new Node("Button");
        var icon = template.AddChild(new Node("Icon") { LocalPosition = new Vector3(3, 4, 0) });
        var outside = new Node("Elsewhere");
        var holder = template.AddComponent<Holder>();
        holder.Target = icon;
        holder.Partner = icon.AddComponent<Holder>();
        holder.Outside = outside;
        // Mixes a node inside the template with one outside it, so the array has to be rebound
        // element by element.
        holder.Many = [icon, outside];
        holder.Numbers = [1, 2];
        holder.ByName["icon"] = icon;

        var copy = Node.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;

        // Only the root of the copy gets the suffix; its children keep their names.
        Assert.Equal("Button(Clone)", copy.Name);
        Assert.Equal("Icon", copy.GetChild(0).Name);
        Assert.Same(copy.GetChild(0), copied.Target);
        Assert.Same(copy.GetChild(0).GetComponent<Holder>(), copied.Partner);
        // Elsewhere is not part of the template, so there is no copy to point to and the reference
        // stays.
        Assert.Same(outside, copied.Outside);
        Assert.Same(copy.GetChild(0), copied.Many[0]);
        // Changing the copy's list shows whether it is a list of its own; the set in Seen is tried
        // the same way below.
        copied.Numbers.Add(3);
        Assert.Equal([1, 2], holder.Numbers);
        Assert.Same(copy.GetChild(0), copied.ByName["icon"]);
        copied.Seen.Add("copy");
        Assert.Empty(holder.Seen);
        Assert.Same(icon, holder.Target);
        Assert.Equal(new Vector3(3, 4, 0), copied.Target!.LocalPosition);
    }

    [Fact]
    public void DestroyedNodesAreDetectableAndLeaveTheirParent()
    {
        var root = Tree();
        var window = root.GetChild("Window")!;
        var button = root.Find("Window/Panel/PlayBtn")!;
        // Takes the whole subtree along, so the button held from before is dead too and refuses
        // further changes.
        window.Destroy();
        Assert.False(window.IsAlive);
        Assert.False(button.IsAlive);
        Assert.Null(root.GetChild("Window"));
        Assert.Throws<InvalidOperationException>(() => button.SetActive(false));
    }

    /// <summary>
    /// Holds two nodes named Label, at different depths in different branches, and one inactive
    /// node, Hidden. The expected paths in the tests depend on this shape.
    /// </summary>
    private static Node Tree()
    {
        var root = new Node("Root");
        var window = root.AddChild(new Node("Window"));
        var panel = window.AddChild(new Node("Panel"));
        panel.AddChild(new Node("PlayBtn")).AddChild(new Node("Label"));
        window.AddChild(new Node("Hidden")).SetActive(false);
        root.AddChild(new Node("Other")).AddChild(new Node("Deep")).AddChild(new Node("Label"));
        return root;
    }

    /// <summary>
    /// Offers Instantiate one field of each kind: a node, a component, an array, a list, and a
    /// dictionary and a set in private readonly fields that have no setter.
    /// </summary>
    public sealed class Holder : Component
    {
        public Node? Target;
        public Holder? Partner;
        public Node? Outside;
        public Node[] Many = [];
        public List<int> Numbers = new();
        private readonly Dictionary<string, Node> m_byName = new(StringComparer.Ordinal);
        private readonly HashSet<string> m_seen = new();

        public Dictionary<string, Node> ByName => m_byName;

        public HashSet<string> Seen => m_seen;
    }
}
