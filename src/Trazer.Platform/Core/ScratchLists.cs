namespace Trazer.Platform.Core;

/// <summary>
/// Lists lent to one walk of the object tree at a time and given back at its end, so activating and
/// destroying objects allocates nothing once they have grown. A callback inside a walk may start
/// another (an object activated from OnEnable), which takes a list of its own.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> spare = new();

    public List<T> Rent() => spare.TryPop(out var list) ? list : [];

    public void Return(List<T> list)
    {
        list.Clear();
        spare.Push(list);
    }
}
