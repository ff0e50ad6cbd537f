using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>One item of a grid controller: its id, what it shows, and the copy of the item template that shows it.</summary>
public class UIGridItem
{
    public int Id { get; set; }

    public object? UserState { get; set; }

    public Node? Transform_Prop { get; set; }

    /// <summary>The item's copy of the template.</summary>
    public Node? GameObject => Transform_Prop;

    protected object? m_controller;

    public void SetTransform(Node? transform) => Transform_Prop = transform;

    public void SetController(object controller) => m_controller = controller;

    /// <summary>The owning controller, or none when it holds items of another kind.</summary>
    public UIGridController<TItem>? GetController<TItem>()
        where TItem : UIGridItem => m_controller as UIGridController<TItem>;

    /// <summary>Binds <paramref name="callback"/> to the button of <paramref name="transform"/>, when one is given.</summary>
    public void AddClickEvent(Node transform, Action? callback)
    {
        if (callback != null)
            UIToolkits.AddChildComponentMouseClick(transform, callback);
    }

    /// <summary>Fills the item's copy; called once it exists.</summary>
    public virtual void InitUI()
    {
    }

    public virtual void Dispose()
    {
    }

    public virtual void ChangeSprite(string name)
    {
    }

    // Items are told apart by their id alone.
    public override bool Equals(object? obj) => obj is UIGridItem other && other.Id == Id;

    public override int GetHashCode() => Id;
}
