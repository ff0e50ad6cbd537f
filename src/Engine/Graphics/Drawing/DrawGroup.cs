namespace Bramblekeep.Engine.Graphics;

/// <summary>The drawables of one panel in one frame, sorted before drawing. Reused frame after frame.</summary>
internal sealed class DrawGroup
{
    private static readonly IComparer<DrawEntry> s_byDepth = Comparer<DrawEntry>.Create(static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));

    public List<DrawEntry> Entries { get; } = new();

    public Panel? Panel { get; private set; }

    public int Depth { get; private set; }

    public int Layer { get; private set; }

    public float Alpha { get; private set; }

    /// <summary>When the group was found in the walk; breaks ties between panels of equal depth.</summary>
    public int Order { get; private set; }

    public void Reset(Panel? panel, float alpha, int order)
    {
        Panel = panel;
        Depth = panel?.Depth ?? 0;
        Layer = panel?.Layer ?? 0;
        Alpha = alpha;
        Order = order;
        Entries.Clear();
    }

    public void Sort()
    {
        // Entries arrive in tree order, which is already the sibling order.
        if (Panel is not { Sort: PanelSort.Sibling })
            Entries.Sort(s_byDepth);
    }
}
