/*
 * Checks the order in which the renderer draws nodes under panels. Each test builds a tree with
 * Add, where nodes given a depth carry a Recording that shares m_journal, then calls Render and
 * compares the names in the journal with the expected order. The constructor supplies the scene
 * and its camera.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

public sealed class DrawOrderTests
{
    private readonly World m_world = new();
    private readonly List<string> m_journal = new();
    private readonly Node m_root;

    public DrawOrderTests()
    {
        m_root = m_world.CreateScene("Main").Root;
        var camera = new Node("Camera");
        camera.AddComponent<Camera>();
        m_root.AddChild(camera);
    }

    /// <summary>
    /// A board of two rows: the cells under one node and the blocks under another, so tree order
    /// is cell0 cell1 block0 block1. Depths come from the row (100 per row), cells at +0 and blocks
    /// at +8, so they interleave; a lifted block jumps to 10000, over a dimming mask at 9000.
    /// </summary>
    [Theory]
    [InlineData(PanelSort.Depth, false, "cell0 block0 cell1 block1 mask")]
    [InlineData(PanelSort.Depth, true, "cell0 cell1 block1 mask block0")]
    [InlineData(PanelSort.Sibling, false, "cell0 cell1 block0 block1 mask")]
    public void APanelSortsDepthsAcrossItsWholeHierarchy(PanelSort sort, bool liftFirstBlock, string expected)
    {
        var board = Add(m_root, "Board");
        board.AddComponent<Panel>().Sort = sort;
        var cells = Add(board, "Cells");
        var blocks = Add(board, "Blocks");
        for (var row = 0; row < 2; row++)
        {
            Add(cells, $"cell{row}", 100 * row + 100);
            // Unlifted, the depths are cell0 100, block0 108, cell1 200 and block1 208, which
            // gives the first expected order. Lifted, block0 has 10000 and passes the mask at
            // 9000.
            Add(blocks, $"block{row}", liftFirstBlock && row == 0 ? 10000 : 100 * row + 108);
        }
        Add(board, "mask", 9000);

        Render();

        Assert.Equal(expected, string.Join(' ', m_journal));
    }

    [Fact]
    public void PanelsDrawByTheirDepthAndCamerasSeeOnlyTheirLayers()
    {
        // Front comes first in the tree and its drawable has the lower depth, -50 against 50. Both
        // would put it first, so "back front" can only come from the panels' depths, 1 before 5.
        var front = Add(m_root, "Front");
        var frontPanel = front.AddComponent<Panel>();
        frontPanel.Depth = 5;
        Add(front, "front", -50);
        var back = Add(m_root, "Back");
        back.AddComponent<Panel>().Depth = 1;
        Add(back, "back", 50);
        var hidden = Add(m_root, "Hidden");
        hidden.AddComponent<Panel>().Layer = 3;
        Add(hidden, "hidden");
        m_root.Find("Camera")!.GetComponent<Camera>()!.CullingMask = Camera.Everything & ~(1u << 3);

        Render();
        Assert.Equal("back front", string.Join(' ', m_journal));

        // The journal grows with every render, so it is emptied before the second one.
        m_journal.Clear();
        // At depth 0 this panel would now draw before the one at 1; being inactive, it must not
        // appear at all.
        frontPanel.Depth = 0;
        front.SetActive(false);
        Render();
        Assert.Equal("back", string.Join(' ', m_journal));
    }

    /// <summary>
    /// Without a depth the node gets no Recording and adds nothing to the journal; such nodes only
    /// group others. Depth 0 is a real depth and differs from null.
    /// </summary>
    private Node Add(Node parent, string name, int? depth = null)
    {
        var node = new Node(name);
        parent.AddChild(node);
        if (depth is { } d)
        {
            var drawable = node.AddComponent<Recording>();
            drawable.Depth = d;
            drawable.Journal = m_journal;
        }
        return node;
    }

    private void Render()
    {
        using var surface = SKSurface.Create(new SKImageInfo(64, 36));
        new Renderer(new Screen(64, 36), new GraphicsDevice()).Render(m_world, surface);
    }
}
