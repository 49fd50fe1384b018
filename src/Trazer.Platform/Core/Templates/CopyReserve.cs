using System.Numerics;
using Trazer.Platform.Core.Scenes;

namespace Trazer.Platform.Core.Templates;

/// <summary>
/// Copies of one template made ahead of need, at a moment that may allocate, so that placing one later
/// allocates nothing: not the copy, nor its room among the roots of the scene active when it was made and
/// in the runtime's hook lists, nor the runtime's first look at its component types. A waiting copy belongs
/// to no scene and runs no callback: nothing sees it until <see cref="Instantiate"/> places it, exactly as
/// <see cref="Runtime.Instantiate{T}"/> would place a copy made then. The template must not change while
/// copies of it wait.
/// </summary>
public sealed class CopyReserve<T>
    where T : Component
{
    private readonly Runtime runtime;
    private readonly T template;
    private readonly Stack<(SceneObject Root, T Match, Scene Scene)> waiting = new();

    public CopyReserve(Runtime runtime, T template)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(template);
        if (!template.SceneObject.IsTemplate)
        {
            throw new ArgumentException($"\"{template.SceneObject.Name}\" is a live object; only a template's copies can wait unchanged.", nameof(template));
        }

        this.runtime = runtime;
        this.template = template;
    }

    /// <summary>The copies made and not yet placed.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Makes copies until <paramref name="count"/> wait. <paramref name="ready"/> readies each new one while
    /// nothing sees it, in what nothing would see either, such as room it will need.
    /// </summary>
    public void Fill(int count, Action<T>? ready = null)
    {
        while (waiting.Count < count)
        {
            var (root, match) = runtime.CopyDetached(template.SceneObject, template);
            var copy = (T)match!;
            ready?.Invoke(copy);
            waiting.Push((root, copy, runtime.Promise(root)));
        }
    }

    /// <summary>Places a waiting copy at the pose, or a new one when none is left, and returns its match of the template.</summary>
    public T Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!waiting.TryPop(out var copy))
        {
            return runtime.Instantiate(template, position, rotation, parent);
        }

        runtime.Release(copy.Root, copy.Scene);
        runtime.Place(copy.Root, parent, (position, rotation));
        return copy.Match;
    }
}
