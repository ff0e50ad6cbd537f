namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Drawing resources that belong to one widget. A copy of a template starts out sharing its
/// template's fields; the owner check makes the copy build its own instead of sharing (and
/// later freeing) the template's.
/// </summary>
internal abstract class OwnedResources : IDisposable
{
    protected OwnedResources(object owner)
    {
        Owner = owner;
    }

    public object Owner { get; }

    public abstract void Dispose();
}
