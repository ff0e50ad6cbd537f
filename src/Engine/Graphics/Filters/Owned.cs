namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A native object that belongs to one component. Copies made by <c>Node.Instantiate</c> start
/// with the original's fields; the holder remembers its owner, so a copy makes its own object
/// instead of drawing with, or freeing, the original's.
/// </summary>
internal sealed class Owned<T>
    where T : class, IDisposable
{
    private readonly object m_owner;

    private Owned(object owner, T value)
    {
        m_owner = owner;
        Value = value;
    }

    public T Value { get; private set; }

    public static T Get(ref Owned<T>? holder, object owner, Func<T> make)
    {
        if (holder is null || holder.m_owner != owner)
            holder = new Owned<T>(owner, make());
        return holder.Value;
    }

    /// <summary>Puts a new object in the holder (freeing the old one) when the owner is this one.</summary>
    public static void Replace(ref Owned<T>? holder, object owner, T value)
    {
        if (holder is not null && holder.m_owner == owner)
            holder.Value.Dispose();
        holder = new Owned<T>(owner, value);
    }

    public static void Free(ref Owned<T>? holder, object owner)
    {
        if (holder is not null && holder.m_owner == owner)
            holder.Value.Dispose();
        holder = null;
    }
}
