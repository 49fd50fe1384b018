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
        var (copy, _) = Place(original, null, parent, pose: null);
        return copy;
    }

    /// <summary>Copies an object tree into the scene at a world position and rotation; its creation callbacks run before this returns.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var (copy, _) = Place(original, null, parent, (position, rotation));
        return copy;
    }

    /// <summary>Copies the tree of <paramref name="original"/>'s object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var (_, copy) = Place(original.SceneObject, original, parent, (position, rotation));
        return (T)copy!;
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

        var nodes = objectLists.Rent();
        var components = componentLists.Rent();
        CollectTree(top, nodes);
        ComponentsOf(nodes, components);
        foreach (var component in components)
        {
            if (component.IsCreated && component.IsActiveAndEnabled)
            {
                Call(component, Hook.Disable);
            }
        }

        ComponentsOf(nodes, components);
        foreach (var component in components)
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

        componentLists.Return(components);
        objectLists.Return(nodes);
        hookListsHoldDestroyed = true;
    }

    // The object and everything below it, parents before children, as SelfAndDescendants gives them.
    private static void CollectTree(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            CollectTree(transform.GetChild(i).SceneObject, into);
        }
    }

    private static void ComponentsOf(List<SceneObject> nodes, List<Component> into)
    {
        into.Clear();
        foreach (var node in nodes)
        {
            into.AddRange(node.Components);
        }
    }

    private (SceneObject Copy, Component? Match) Place(SceneObject original, Component? wanted, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var (copy, match) = CopyDetached(original, wanted);
        Place(copy, parent, pose);
        return (copy, match);
    }

    /// <summary>A copy of the tree that no callback, scene or physics query sees until it is placed.</summary>
    internal (SceneObject Copy, Component? Match) CopyDetached(SceneObject original, Component? wanted)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy \"{original.Name}\": it has been destroyed.");
        }

        return copier.Copy(original, wanted);
    }

    /// <summary>Brings a detached copy into the world as <see cref="Instantiate(SceneObject, SceneObject?)"/> does with the one it makes.</summary>
    internal void Place(SceneObject copy, SceneObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var nodes = objectLists.Rent();
        CollectTree(copy, nodes);
        foreach (var node in nodes)
        {
            node.Adopt(this);
        }

        objectLists.Return(nodes);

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

            // A loop, as for the hook lists.
            var kept = 0;
            for (var i = 0; i < pendingDestroys.Count; i++)
            {
                if (!pendingDestroys[i].Target.IsDestroyed)
                {
                    pendingDestroys[kept++] = pendingDestroys[i];
                }
            }

            pendingDestroys.RemoveRange(kept, pendingDestroys.Count - kept);
        }

        RemoveDestroyedFromHookLists();
    }
}
