namespace Trazer.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the hooks below; each is an empty
/// virtual, so an override never needs to call the base.
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, the first time the object is active in the hierarchy (inside the call that made or activated it).</item>
/// <item><see cref="OnEnable"/>: after <see cref="OnCreate"/>, and whenever the component becomes enabled and active again.</item>
/// <item><see cref="OnFirstFrame"/>: once, at the start of the next frame in which the component is enabled and active.</item>
/// <item><see cref="OnFixedStep"/>, <see cref="OnFrame"/>, <see cref="OnLateFrame"/>: every fixed step and every frame, after the first frame.</item>
/// <item><see cref="OnTriggerBegin"/>: in the physics step, when a trigger contact with another collider begins.</item>
/// <item><see cref="OnAppPause"/>: when the application is paused or resumed.</item>
/// <item><see cref="OnDisable"/>: when the component is disabled, its object deactivated, or before it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame in which it was destroyed (only if <see cref="OnCreate"/> ran).</item>
/// </list>
/// Hooks of one kind run in creation order within a frame, unless an <see cref="ExecutionOrderAttribute"/> moves a type ahead or behind. An exception in a hook goes to the error log
/// and the frame goes on with the next component.
/// </summary>
public abstract partial class Component
{
    private SceneObject? sceneObject;
    private bool enabled = true;

    // The failures are thrown elsewhere, so these getters, asked many times a frame, stay small enough to inline.
    public SceneObject SceneObject => sceneObject ?? NotOnAnObject();

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime the component lives in; a component of a template has none.</summary>
    public Runtime Runtime => SceneObject.Runtime ?? PartOfATemplate();

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy)
            {
                Runtime.EnabledChanged(this, value);
            }
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject is { ActiveInHierarchy: true };

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; set; }

    internal long CreationOrder { get; private set; }

    internal int ExecutionOrder { get; private set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => sceneObject is null ? GetType().Name : $"{GetType().Name} on {sceneObject.Path}";

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFixedStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerBegin(Physics.Collider other)
    {
    }

    protected internal virtual void OnAppPause(bool paused)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    internal void Bind(SceneObject owner) => sceneObject = owner;

    internal void MarkCreated(long order, int executionOrder)
    {
        IsCreated = true;
        CreationOrder = order;
        ExecutionOrder = executionOrder;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A copy of every field, bound to no object, not created, with no routines or timers: where a template copy of it starts.</summary>
    internal Component CloneDetached()
    {
        var clone = (Component)MemberwiseClone();
        clone.sceneObject = null;
        clone.IsDestroyed = false;
        clone.IsCreated = false;
        clone.IsStarted = false;
        clone.CreationOrder = 0;
        clone.ExecutionOrder = 0;
        clone.RunningRoutines = 0;
        clone.PendingTimers = 0;
        return clone;
    }

    private SceneObject NotOnAnObject() => throw new InvalidOperationException($"{GetType().Name} is not on a scene object.");

    private Runtime PartOfATemplate() => throw new InvalidOperationException($"{GetType().Name} on \"{SceneObject.Name}\" is part of a template.");
}
