using System.Collections;

namespace Trazer;

/// <summary>
/// A list that drops items from its front without moving the rest: they move to the start of its
/// buffer only when the end is reached, once in many drops, as a wall drops its oldest ring each update.
/// </summary>
public sealed class SlidingList<T> : IReadOnlyList<T>
{
    private T[] items = [];
    private int start;

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? items[start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> AsSpan() => items.AsSpan(start, Count);

    public void Clear()
    {
        start = 0;
        Count = 0;
    }

    /// <summary>Makes room for this many items, and as many again to slide along.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (items.Length < 2 * capacity)
        {
            Reallocate(2 * capacity);
        }
    }

    public void Add(T item)
    {
        if (start + Count == items.Length)
        {
            if (Count <= items.Length / 2)
            {
                AsSpan().CopyTo(items);
                start = 0;
            }
            else
            {
                Reallocate(Math.Max(4, items.Length * 2));
            }
        }

        items[start + Count] = item;
        Count++;
    }

    public void DropFront(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)count, (uint)Count, nameof(count));
        start += count;
        Count -= count;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return items[start + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Reallocate(int length)
    {
        var moved = new T[length];
        AsSpan().CopyTo(moved);
        items = moved;
        start = 0;
    }
}
