using Trazer.Platform.Core.Scenes;

namespace Trazer.Platform.Core;

/// <summary>
/// A node of the object tree: a name, a tag, a layer, an active flag, a transform and components.
/// An object made without a runtime is a template: it takes no callbacks until it is copied into
/// a scene with <see cref="Runtime.Instantiate(SceneObject, SceneObject?)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<Component> components = [];
    private int layer;
    private Scene? scene;

    /// <summary>Makes an object under <paramref name="parent"/>: live when the parent is live, else part of a template.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(parent?.Runtime, name)
    {
        if (parent is not null)
        {
            Transform.Attach(parent.Transform, keepWorldPose: false);
        }
    }

    internal SceneObject(Runtime? runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = DefaultTag;

    /// <summary>The layer number, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, LayerTable.Count);
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The runtime the object lives in; none for a template.</summary>
    public Runtime? Runtime { get; private set; }

    public bool IsTemplate => Runtime is null;

    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active in the hierarchy: this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every component before each of its hooks: a walk up the chain, not a recursion.
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (!node.SceneObject.ActiveSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject.scene;

    public IReadOnlyList<Component> Components => components;

    public IEnumerable<SceneObject> Children => Transform.Children.Select(t => t.SceneObject);

    /// <summary>The names from the root down to this object, joined by "/".</summary>
    public string Path => Transform.Parent is null ? Name : $"{Transform.Parent.SceneObject.Path}/{Name}";

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        if (Runtime is not null && wasActive != ActiveInHierarchy)
        {
            Runtime.ActivationChanged(this, !wasActive);
        }
    }

    /// <summary>Adds a component; on a live active object its creation callbacks run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new() => Add(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of the type on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        return GetComponentsInChildren<T>(includeInactive).FirstOrDefault();
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var own in GetComponents<T>())
        {
            yield return own;
        }

        foreach (var child in Transform.Children)
        {
            foreach (var found in child.SceneObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return found;
            }
        }
    }

    /// <summary>Finds a descendant by a path of child names, e.g. "MinimapRenderer/Arrow".</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
        {
            foreach (var node in child.SceneObject.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>Adds a component made elsewhere and on no object yet, as <see cref="AddComponent{T}"/> adds a new one.</summary>
    internal T Add<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Bind(this);
        components.Add(component);
        Runtime?.ComponentAdded(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    internal void Reparent(Transform? parent, bool keepWorldPose)
    {
        ThrowIfDestroyed();
        if (parent is not null)
        {
            if (parent.SceneObject.Runtime != Runtime)
            {
                throw new InvalidOperationException($"\"{Name}\" and \"{parent.SceneObject.Name}\" belong to different worlds (a template and a scene, or two runtimes).");
            }

            if (parent.IsChildOf(Transform))
            {
                throw new InvalidOperationException($"\"{parent.SceneObject.Name}\" is below \"{Name}\"; an object cannot become its own descendant.");
            }
        }

        var wasActive = ActiveInHierarchy;
        var oldScene = Scene;
        Transform.Attach(parent, keepWorldPose);
        if (parent is null)
        {
            // A root stays where it is among its scene's roots; a child joins them.
            if (scene is null)
            {
                scene = oldScene;
                scene?.AddRoot(this);
            }
        }
        else
        {
            scene?.RemoveRoot(this);
            scene = null;
        }

        if (Runtime is not null && wasActive != ActiveInHierarchy)
        {
            Runtime.ActivationChanged(this, !wasActive);
        }
    }

    internal void PlaceInScene(Scene target)
    {
        scene?.RemoveRoot(this);
        scene = target;
        target.AddRoot(this);
    }

    internal void Adopt(Runtime runtime) => Runtime = runtime;

    /// <summary>Takes a template's own state: tag, layer, active flag and local pose.</summary>
    internal void CopyStateFrom(SceneObject source)
    {
        Tag = source.Tag;
        layer = source.layer;
        ActiveSelf = source.ActiveSelf;
        Transform.LocalPosition = source.Transform.LocalPosition;
        Transform.LocalRotation = source.Transform.LocalRotation;
        Transform.LocalScale = source.Transform.LocalScale;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        scene?.RemoveRoot(this);
        scene = null;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"\"{Name}\" has been destroyed.");
        }
    }
}
