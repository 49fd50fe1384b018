using Trazer.Platform.Audio;
using Trazer.Platform.Physics;
using Trazer.Platform.Core.Scenes;

namespace Trazer.Platform.Core;

public sealed partial class Runtime
{
    // Room kept in the fixed-step, frame, late, pause and first-frame lists for the components of copies made
    // ahead and not yet placed, so that creating them grows no list; the audio keeps its own for their sources.
    private readonly int[] promisedRoom = new int[5];

    // Each copy made ahead may be due for destruction at once, as a crash's explosion is, and give its mesh
    // colliders' shapes back.
    private int promisedDestroys;
    private int promisedShapes;
    private int promisedColliders;

    /// <summary>
    /// Readies a copy made ahead for placing: the hooks of its component types are looked up, as creating the
    /// first of a type would, and room is kept for it among the active scene's roots, which it returns, for its
    /// components in the hook lists, for its sources in the audio and for its colliders in the physics world.
    /// </summary>
    internal Scene Promise(SceneObject copy)
    {
        var scene = Scenes.ActiveScene;
        scene.PromiseRoot();
        Count(copy, +1);
        KeepHookRoom();
        promisedDestroys++;
        pendingDestroys.EnsureCapacity(pendingDestroys.Count + promisedDestroys);
        return scene;
    }

    /// <summary>A copy made ahead is being placed: the room kept for it is its own now.</summary>
    internal void Release(SceneObject copy, Scene promisedBy)
    {
        promisedBy.ReleaseRoot();
        promisedDestroys = Math.Max(0, promisedDestroys - 1);
        Count(copy, -1);
        ClampPromisesAtZero();
    }

    /// <summary>Readies a component made ahead for adding, as <see cref="Promise(SceneObject)"/> readies a copy.</summary>
    internal void Promise(Component component)
    {
        Count(component, +1);
        KeepHookRoom();
    }

    /// <summary>A component made ahead is being added: the room kept for it is its own now.</summary>
    internal void Release(Component component)
    {
        Count(component, -1);
        ClampPromisesAtZero();
    }

    /// <summary>
    /// The scene that held the copies made ahead is gone, and with it whoever would have placed them: the room
    /// kept for them is no longer promised, so it is not asked for again and again, a match after another.
    /// A copy made ahead and placed later takes room as any other then.
    /// </summary>
    internal void ForgetPromises()
    {
        Array.Clear(promisedRoom);
        promisedDestroys = 0;
        promisedShapes = 0;
        promisedColliders = 0;
        Audio.ForgetPromisedSources();
    }

    // One made ahead for a scene now gone and placed later was no longer promised: its release takes nothing below zero.
    private void ClampPromisesAtZero()
    {
        for (var i = 0; i < promisedRoom.Length; i++)
        {
            promisedRoom[i] = Math.Max(0, promisedRoom[i]);
        }

        promisedShapes = Math.Max(0, promisedShapes);
        promisedColliders = Math.Max(0, promisedColliders);
    }

    private static void KeepRoom(List<Component> list, int promised) => list.EnsureCapacity(list.Count + promised);

    private void KeepHookRoom()
    {
        KeepRoom(fixedStepComponents, promisedRoom[0]);
        KeepRoom(frameComponents, promisedRoom[1]);
        KeepRoom(lateComponents, promisedRoom[2]);
        KeepRoom(pauseComponents, promisedRoom[3]);
        KeepRoom(pendingFirstFrame, promisedRoom[4]);
        stillPending.EnsureCapacity(pendingFirstFrame.Capacity);
    }

    private void Count(SceneObject copy, int sign)
    {
        var sources = 0;
        var shapes = 0;
        var colliders = 0;
        var nodes = objectLists.Rent();
        CollectTree(copy, nodes);
        foreach (var node in nodes)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                Count(components[i], sign);
                sources += components[i] is AudioSource ? sign : 0;
                shapes += components[i] is MeshCollider ? sign : 0;
                colliders += components[i] is Collider ? sign : 0;
            }
        }

        objectLists.Return(nodes);
        Audio.PromiseSources(sources);
        promisedShapes += shapes;
        Physics.SpareShapes.MakeRoom(Math.Max(0, promisedShapes));
        promisedColliders += colliders;
        Physics.MakeRoom(Math.Max(0, promisedColliders));
    }

    // Its type's hooks, looked up as creating the first of the type would, and the hook lists it will be on.
    private void Count(Component component, int sign)
    {
        var type = component.GetType();
        var hooks = hookTable.For(type);
        hookTable.OrderOf(type);
        promisedRoom[0] += (hooks & ComponentHooks.FixedStep) != 0 ? sign : 0;
        promisedRoom[1] += (hooks & ComponentHooks.Frame) != 0 ? sign : 0;
        promisedRoom[2] += (hooks & ComponentHooks.LateFrame) != 0 ? sign : 0;
        promisedRoom[3] += (hooks & ComponentHooks.AppPause) != 0 ? sign : 0;
        promisedRoom[4] += sign;
    }
}
