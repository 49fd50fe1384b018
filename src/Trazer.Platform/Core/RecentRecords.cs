using System.Collections;

namespace Trazer.Platform.Core;

/// <summary>
/// The last <see cref="Capacity"/> things a stand-in service was given, oldest first. A long run keeps adding; a
/// record of all of it would grow for as long as the game is open, and tests and a log need only the latest.
/// Adding takes no memory once made.
/// </summary>
public sealed class RecentRecords<T> : IReadOnlyList<T>
{
    private readonly T[] ring;
    private int start;

    public RecentRecords(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ring = new T[capacity];
    }

    public int Capacity => ring.Length;

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return ring[(start + index) % ring.Length];
        }
    }

    /// <summary>Keeps <paramref name="item"/>, letting the oldest go when full.</summary>
    public void Add(T item)
    {
        if (Count < ring.Length)
        {
            ring[(start + Count++) % ring.Length] = item;
            return;
        }

        ring[start] = item;
        start = (start + 1) % ring.Length;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
