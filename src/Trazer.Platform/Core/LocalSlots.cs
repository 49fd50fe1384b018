namespace Trazer.Platform.Core;

/// <summary>
/// One runtime's values of the <see cref="RuntimeLocal{T}"/>s, by the local's number. Read without a lock from any
/// thread; added under one, so a value first asked for on two threads at once is made once.
/// </summary>
internal sealed class LocalSlots
{
    // The numbers handed to the locals as they are made: the one count the process shares, and it holds no game state.
    private static int numbered;

    private readonly Lock gate = new();
    private object?[] values = [];

    public static int Number() => Interlocked.Increment(ref numbered) - 1;

    public object? Find(int number)
    {
        var current = Volatile.Read(ref values);
        return (uint)number < (uint)current.Length ? Volatile.Read(ref current[number]) : null;
    }

    /// <summary>The value numbered <paramref name="number"/>, made by <paramref name="make"/> if there is none yet.</summary>
    public object GetOrAdd<TState>(int number, Func<TState, object> make, TState state)
    {
        lock (gate)
        {
            if (Find(number) is { } found)
            {
                return found;
            }

            // Made first: making it may add other values, and grow the array.
            var made = make(state);
            var grown = values;
            if (number >= grown.Length)
            {
                grown = new object?[Math.Max(number + 1, 2 * grown.Length)];
                values.CopyTo(grown, 0);
            }

            Volatile.Write(ref grown[number], made);
            Volatile.Write(ref values, grown);
            return made;
        }
    }
}
