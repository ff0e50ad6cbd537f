using System.Runtime.InteropServices;

namespace Bramblekeep.Engine.Graphics;

/// <summary>The drawables of one panel in one frame, sorted before drawing. Reused frame after frame.</summary>
internal sealed class DrawGroup
{
    private DrawEntry[] m_scratch = [];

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

    /// <summary>
    /// Orders the entries by depth, keeping tree order among equal depths. Entries arrive in tree
    /// order, which is already the sibling order.
    /// </summary>
    public void Sort()
    {
        if (Panel is { Sort: PanelSort.Sibling })
            return;
        var entries = CollectionsMarshal.AsSpan(Entries);
        if (IsSorted(entries))
            return;
        // A merge sort on a kept buffer: stable, and unlike the library sort it allocates nothing.
        if (m_scratch.Length < entries.Length)
            m_scratch = new DrawEntry[Math.Max(entries.Length, m_scratch.Length * 2)];
        MergeSort(entries, m_scratch.AsSpan(0, entries.Length));
    }

    private static bool IsSorted(ReadOnlySpan<DrawEntry> entries)
    {
        for (var i = 1; i < entries.Length; i++)
        {
            if (entries[i - 1].Depth > entries[i].Depth)
                return false;
        }
        return true;
    }

    private static void MergeSort(Span<DrawEntry> items, Span<DrawEntry> scratch)
    {
        if (items.Length < 2)
            return;
        var middle = items.Length / 2;
        MergeSort(items[..middle], scratch[..middle]);
        MergeSort(items[middle..], scratch[middle..]);
        if (items[middle - 1].Depth <= items[middle].Depth)
            return;
        items.CopyTo(scratch);
        int left = 0, right = middle, write = 0;
        while (left < middle && right < items.Length)
            items[write++] = scratch[right].Depth < scratch[left].Depth ? scratch[right++] : scratch[left++];
        while (left < middle)
            items[write++] = scratch[left++];
        while (right < items.Length)
            items[write++] = scratch[right++];
    }
}
