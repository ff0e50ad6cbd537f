/*
 * Keeps a list of items in step with the node copies that show them in a grid. The constructor
 * finds and hides the template; SetDataSource and AddItem give each item an id, a copy and this
 * controller before its InitUI runs. The id ties it all together: items compare by it and copies
 * are named after it, so removal can find the right node. Adding and removing end by laying the
 * grid out again.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A list over a window's grid: each item gets a copy of the item template under the grid, is
/// filled by its own <see cref="UIGridItem.InitUI"/>, and can be selected, shown or removed.
/// </summary>
public sealed class UIGridController<TItem>
    where TItem : UIGridItem
{
    /// <summary>
    /// The next id to hand out. It is not set back when items go, so a later item does not take the
    /// id, or the copy name, of an earlier one.
    /// </summary>
    private int m_id;
    private List<TItem>? m_GridItems;
    private readonly object _itemlock = new();
    private readonly Grid m_Grid;
    private readonly Node m_templeteTransform;
    private TItem? _tItem;

    /// <summary>Told of each newly selected item (none when the selection is cleared).</summary>
    public event Action<TItem?>? OnSelected;

    public UIGridController(UIWindow window, string gridName, string ItemName, string defaultBg)
    {
        m_Grid = window.GetChildComponent<Grid>(gridName) ?? throw new InvalidOperationException("Grid " + gridName + " not found!");
        m_templeteTransform = m_Grid.Node.Find(ItemName) ?? throw new InvalidOperationException("Grid " + gridName + " has no item " + ItemName);
        m_templeteTransform.SetActive(false);
    }

    public int PageSize_Prop { get; set; }

    public int TotalPageNum_Prop { get; set; }

    /// <summary>
    /// The live list, not a snapshot: it changes as items are added or removed.
    /// </summary>
    public IReadOnlyList<TItem> Items => (IReadOnlyList<TItem>?)m_GridItems ?? [];

    public TItem? SelectedItem
    {
        get => _tItem;
        set
        {
            // Stored before the event, so a handler reading SelectedItem sees the new value.
            // Setting the same item again raises the event again.
            _tItem = value;
            OnSelected?.Invoke(value);
        }
    }

    public TItem? LastSelectedItem { get; set; }

    /// <summary>Shows the items of <paramref name="source"/>, the first <paramref name="pageSize"/> active (all when below 1).</summary>
    public void SetDataSource(List<TItem>? source, int pageSize)
    {
        if (source == null || source.Count == 0)
            return;
        // Keeps the caller's own list, so AddItem, Remove and RemoveAll change that list too.
        m_GridItems = source;
        PageSize_Prop = pageSize;
        lock (_itemlock)
        {
            for (var i = 0; i < source.Count; i++)
            {
                var item = source[i];
                item.Id = m_id;
                item.SetController(this);
                item.SetTransform(MakeCopy(item.Id, pageSize < 1 || i < pageSize));
                // Runs last because an override may need the id, the controller and the copy.
                item.InitUI();
                Interlocked.Increment(ref m_id);
            }
        }
        Reposition();
    }

    public void AddItem(TItem item)
    {
        lock (_itemlock)
        {
            m_GridItems ??= new List<TItem>();
            item.Id = m_id;
            item.SetTransform(MakeCopy(item.Id, active: true));
            item.SetController(this);
            item.InitUI();
            m_GridItems.Add(item);
            Interlocked.Increment(ref m_id);
        }
        Reposition();
    }

    public void Remove(UIGridItem? gridItem)
    {
        if (gridItem == null)
            return;
        // Handlers of OnSelected run here while the item is still listed and its copy still
        // exists.
        if (gridItem.Equals(SelectedItem))
            SelectedItem = null;
        if (gridItem.Equals(LastSelectedItem))
            LastSelectedItem = null;
        // Items go by their id: the one kept in the list holds the copy, whichever equal item was passed.
        DestroyCopy(m_GridItems?.Find(item => item.Equals(gridItem)) ?? gridItem);
        m_GridItems?.RemoveAll(item => item.Equals(gridItem));
        gridItem.Dispose();
        Reposition();
    }

    public void RemoveAll()
    {
        if (m_GridItems == null)
            return;
        foreach (var item in m_GridItems)
        {
            DestroyCopy(item);
            item.Dispose();
        }
        m_GridItems.Clear();
        Reposition();
    }

    public void Reposition() => m_Grid.Reposition();

    /// <summary>
    /// Returns a separate list, so the caller can remove items while walking through it.
    /// </summary>
    public List<TItem> GetItems(Func<TItem, bool> condition) => m_GridItems?.Where(condition).ToList() ?? new List<TItem>();

    /// <summary>
    /// Does not lay the grid out again; call Reposition afterwards if the gap should close.
    /// </summary>
    public void Active(TItem item, bool enable) => item.Transform_Prop?.SetActive(enable);

    private Node MakeCopy(int id, bool active)
    {
        var copy = Node.Instantiate(m_templeteTransform, m_templeteTransform.Parent);
        // The id makes the name distinct among the copies, which DestroyCopy relies on: template
        // "Row" with id 7 gives "Row_7".
        copy.Name = m_templeteTransform.Name + "_" + Engine.Text.Invariant.Format(id);
        copy.LocalScale = m_templeteTransform.LocalScale;
        copy.LocalPosition = m_templeteTransform.LocalPosition;
        copy.SetActive(active);
        return copy;
    }

    private void DestroyCopy(UIGridItem item)
    {
        // Looks the copy up by name under the grid, and does nothing when the item has no copy or
        // the grid no such child.
        if (item.Transform_Prop is { } copy && m_Grid.Node.GetChild(copy.Name) is { } child)
            child.Destroy();
    }
}
