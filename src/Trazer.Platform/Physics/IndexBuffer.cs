namespace Trazer.Platform.Physics;

/// <summary>A list of indices that keeps its capacity, so queries run without allocating once it has grown.</summary>
internal sealed class IndexBuffer
{
    private int[] items = new int[64];

    public int Count { get; private set; }

    public int this[int index] => items[index];

    public void Clear() => Count = 0;

    public void Add(int item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count++] = item;
    }
}
