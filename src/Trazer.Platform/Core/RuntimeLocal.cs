namespace Trazer.Platform.Core;

/// <summary>
/// A value every runtime keeps its own of, where a program of one world would keep a static: declared as a static
/// readonly field, it reads and writes the value of <see cref="Runtime.Current"/>, or of the runtime named, so
/// worlds side by side, on threads or ticked in turn on one, never see each other's. A runtime that has not set it
/// reads the initial value, or one made for it at its first use. Reading allocates nothing.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int number = LocalSlots.Number();
    private readonly T initial;
    private readonly Func<T>? make;

    /// <summary>Every runtime starts with <paramref name="initial"/>.</summary>
    public RuntimeLocal(T initial = default!) => this.initial = initial;

    /// <summary>Every runtime starts with what <paramref name="make"/> makes for it at its first use: for an object it changes.</summary>
    public RuntimeLocal(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        this.make = make;
        initial = default!;
    }

    /// <summary>The value of the runtime current on this thread.</summary>
    public T Value
    {
        get => this[Runtime.Current];
        set => this[Runtime.Current] = value;
    }

    public T this[Runtime runtime]
    {
        get
        {
            ArgumentNullException.ThrowIfNull(runtime);
            if (runtime.Locals.Find(number) is Box box)
            {
                return box.Value;
            }

            return make is null ? initial : Add(runtime).Value;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(runtime);
            (runtime.Locals.Find(number) as Box ?? Add(runtime)).Value = value;
        }
    }

    private Box Add(Runtime runtime) =>
        (Box)runtime.Locals.GetOrAdd(number, static local => new Box(local.make is null ? local.initial : local.make()), this);

    // One per runtime and local, so setting a value after the first allocates nothing, of a struct too.
    private sealed class Box(T value)
    {
        public T Value = value;
    }
}
