namespace Bramblekeep.Game.App.Services;

/// <summary>
/// An array-backed double-ended queue. Removing from the front only moves an index; the live
/// elements are compacted when the end of the array is reached, and the array doubles only when
/// it is at least half full then. It never shrinks.
/// </summary>
public sealed class LinkedListOptimized<T>
{
    private const int InitialSlots = 100;

    private T[] data = new T[InitialSlots];
    private int firstIndex;
    private int lastIndex;

    public int Count => lastIndex - firstIndex;

    /// <summary>The slots held; for tests and the benchmark.</summary>
    public int Capacity => data.Length;

    public T? First => Count > 0 ? data[firstIndex] : default;

    public T? Last => Count > 0 ? data[lastIndex - 1] : default;

    /// <summary>The element <paramref name="index"/> places from the first; the default value out of range.</summary>
    public T? this[int index] => index < 0 || index >= Count ? default : data[firstIndex + index];

    public void AddLast(T t)
    {
        data[lastIndex] = t;
        lastIndex++;
        if (lastIndex != data.Length)
            return;
        if (Count >= data.Length / 2)
            Resize();
        ResetPointer();
    }

    public void RemoveFirst()
    {
        if (Count == 0)
            return;
        data[firstIndex] = default!;
        firstIndex++;
    }

    public void RemoveLast()
    {
        if (Count == 0)
            return;
        lastIndex--;
        data[lastIndex] = default!;
    }

    public void Clear()
    {
        while (Count > 0)
            RemoveLast();
    }

    /// <summary>Doubles the array, every slot copied over.</summary>
    public void Resize() => Array.Resize(ref data, data.Length * 2);

    /// <summary>Moves the live elements to the front and clears every other slot.</summary>
    public void ResetPointer()
    {
        var count = Count;
        Array.Copy(data, firstIndex, data, 0, count);
        Array.Clear(data, count, data.Length - count);
        firstIndex = 0;
        lastIndex = count;
    }
}
