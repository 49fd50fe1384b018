using System.Numerics;

namespace Trazer.Platform.Core;

public sealed partial class Runtime
{
    // Destruction happens at the end of a frame; one made "now" is due at once.
    private readonly List<(SceneObject Target, double Due)> pendingDestroys = [];
    private long transformStamps;

    /// <summary>Makes an empty live object at the top of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        if (parent is null)
        {
            sceneObject.PlaceInScene(Scenes.ActiveScene);
        }
        else
        {
            sceneObject.Reparent(parent.Transform, keepWorldPose: false);
        }

        return sceneObject;
    }

    /// <summary>Copies an object tree (a template or a live object) into the scene with the original's local pose.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var (copy, _) = Place(original, parent, pose: null);
        return copy;
    }

    /// <summary>Copies an object tree into the scene at a world position and rotation; its creation callbacks run before this returns.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var (copy, _) = Place(original, parent, (position, rotation));
        return copy;
    }

    /// <summary>Copies the tree of <paramref name="original"/>'s object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var (_, map) = Place(original.SceneObject, parent, (position, rotation));
        return (T)map[original];
    }

    /// <summary>Destroys the object and everything below it at the end of this frame, or of the first frame <paramref name="delay"/> seconds from now.</summary>
    public void Destroy(SceneObject sceneObject, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.Runtime != this)
        {
            throw new InvalidOperationException($"\"{sceneObject.Name}\" does not belong to this runtime.");
        }

        pendingDestroys.Add((sceneObject, Time.ElapsedTime + Math.Max(0f, delay)));
    }

    /// <summary>Marks an object (its whole tree, from the root) to survive every later scene load.</summary>
    public void KeepAcrossSceneLoads(SceneObject sceneObject) => Scenes.KeepAcrossLoads(sceneObject);

    /// <summary>The next stamp for a transform that changed; see <see cref="Transform.WorldChangeStamp"/>.</summary>
    internal long NextTransformStamp() => ++transformStamps;

    internal void DestroyNow(SceneObject top)
    {
        if (top.IsDestroyed)
        {
            return;
        }

        var nodes = top.SelfAndDescendants().ToList();
        foreach (var component in nodes.SelectMany(n => n.Components).ToList())
        {
            if (component.IsCreated && component.IsActiveAndEnabled)
            {
                Call(component, Hook.Disable);
            }
        }

        foreach (var component in nodes.SelectMany(n => n.Components).ToList())
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (component.IsCreated)
            {
                Call(component, Hook.Destroy);
                component.StopRoutinesAndTimers();
            }

            component.MarkDestroyed();
        }

        top.Transform.Parent?.DetachChild(top.Transform);
        foreach (var node in nodes)
        {
            node.MarkDestroyed();
        }

        hookListsHoldDestroyed = true;
    }

    private (SceneObject Copy, IReadOnlyDictionary<object, object> Map) Place(SceneObject original, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy \"{original.Name}\": it has been destroyed.");
        }

        var (copy, map) = copier.Copy(original);
        foreach (var node in copy.SelfAndDescendants())
        {
            node.Adopt(this);
        }

        if (parent is null)
        {
            copy.PlaceInScene(Scenes.ActiveScene);
        }
        else
        {
            copy.Reparent(parent.Transform, keepWorldPose: false);
        }

        if (pose is { } p)
        {
            copy.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }

        if (copy.ActiveInHierarchy)
        {
            ActivationChanged(copy, nowActive: true);
        }

        return (copy, map);
    }

    private void RunDueDestroys()
    {
        if (pendingDestroys.Count > 0)
        {
            for (var i = 0; i < pendingDestroys.Count; i++)
            {
                var (target, due) = pendingDestroys[i];
                if (Time.HasReached(due))
                {
                    DestroyNow(target);
                }
            }

            pendingDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        }

        RemoveDestroyedFromHookLists();
    }
}
