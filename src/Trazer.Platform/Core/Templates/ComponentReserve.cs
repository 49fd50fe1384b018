namespace Trazer.Platform.Core.Templates;

/// <summary>
/// Components of one type made ahead of need, at a moment that may allocate, so that adding one later allocates
/// nothing for the component itself. A waiting component is on no object and runs no callback: nothing sees it
/// until <see cref="AddTo"/> adds it, exactly as <see cref="SceneObject.AddComponent{T}"/> would add one made then.
/// Only the constructor runs earlier, so the type's constructor must do no more than set its own fields.
/// </summary>
public sealed class ComponentReserve<T>
    where T : Component, new()
{
    private readonly Stack<(T Component, Runtime? RoomIn)> waiting = new();

    /// <summary>The components made and not yet added.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Makes components until <paramref name="count"/> wait; given the runtime they will be added in, it also
    /// keeps room for them in its hook lists, so that adding them grows none of those.
    /// </summary>
    public void Fill(int count, Runtime? addedIn = null)
    {
        while (waiting.Count < count)
        {
            var made = new T();
            addedIn?.Promise(made);
            waiting.Push((made, addedIn));
        }
    }

    /// <summary>Adds a waiting component to <paramref name="target"/>, or a new one when none is left.</summary>
    public T AddTo(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!waiting.TryPop(out var made))
        {
            return target.Add(new T());
        }

        made.RoomIn?.Release(made.Component);
        return target.Add(made.Component);
    }
}
