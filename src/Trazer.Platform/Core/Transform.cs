using System.Numerics;

namespace Trazer.Platform.Core;

/// <summary>
/// Where a scene object is: local pose relative to its parent, the world pose derived from it,
/// and its place in the object tree.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private long changeStamp;
    private int restWatch;
    private Matrix4x4 world;
    private long worldStamp;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// The latest change stamp along the parent chain: it grows whenever this object's world pose may
    /// have changed, so the physics world recomputes a collider's shape only when it moved.
    /// </summary>
    internal long WorldChangeStamp
    {
        get
        {
            var stamp = changeStamp;
            for (var node = Parent; node is not null; node = node.Parent)
            {
                stamp = Math.Max(stamp, node.changeStamp);
            }

            return stamp;
        }
    }

    /// <summary>Maps this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // Movers, colliders and cameras ask many times a frame; the chain's stamp tells whether the last answer holds.
            // Outside a runtime every stamp is 0, so nothing is kept there.
            var stamp = WorldChangeStamp;
            if (stamp != 0 && stamp == worldStamp)
            {
                return world;
            }

            var local = Matrices.Pose(localPosition, localRotation, localScale);
            world = Parent is null ? local : Matrices.Multiply(local, Parent.LocalToWorld);
            worldStamp = stamp;
            return world;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Rotations.Multiply(Parent.Rotation, localRotation);
        set => LocalRotation = Parent is null ? value : Rotations.Multiply(Quaternion.Inverse(Parent.Rotation), value);
    }

    /// <summary>The object's local Z axis in world space.</summary>
    public Vector3 Forward => Rotations.Rotate(Vector3.UnitZ, Rotation);

    /// <summary>The object's local X axis in world space.</summary>
    public Vector3 Right => Rotations.Rotate(Vector3.UnitX, Rotation);

    /// <summary>The object's local Y axis in world space.</summary>
    public Vector3 Up => Rotations.Rotate(Vector3.UnitY, Rotation);

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    public Vector3 TransformPoint(Vector3 localPoint) => Matrices.TransformPoint(localPoint, LocalToWorld);

    /// <summary>The local point that <see cref="TransformPoint"/> takes to <paramref name="worldPoint"/>; the origin when some scale along the chain is zero.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => TryToLocal(worldPoint, out var local) ? local : Vector3.Zero;

    /// <summary>Rotates a direction from local to world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Rotations.Rotate(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Rotations.Rotate(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about one of its own axes.</summary>
    public void Rotate(Vector3 localAxis, float degrees) => LocalRotation = Rotations.Multiply(localRotation, Rotations.AxisAngle(localAxis, degrees));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Finds a descendant by a path of child names separated by "/", e.g. "Model/LightCycle".</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // Walked in place: cameras look a rider's points up every frame.
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan(range);
            if (name.IsEmpty)
            {
                continue;
            }

            node = node.ChildNamed(name);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.SceneObject.Name))
            {
                return child;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the object under a new parent (or to the top of its scene), keeping its world position and rotation unless told otherwise; the local scale stays as it is.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true) => SceneObject.Reparent(parent, keepWorldPose);

    internal void Attach(Transform? parent, bool keepWorldPose)
    {
        var position = Position;
        var rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Touch();
        if (keepWorldPose)
        {
            Position = position;
            Rotation = rotation;
        }
    }

    /// <summary>The physics world's resting grid that a collider at or below this transform is in; moving spoils it.</summary>
    internal int RestWatch
    {
        set => restWatch = value;
    }

    // By reference: a list's own search makes its comparer the first time, which can be while bikes ride.
    internal void DetachChild(Transform child)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    // Undone pose by pose from the top, not through an inverted matrix: cheaper, and no fused multiply-add.
    private bool TryToLocal(Vector3 worldPoint, out Vector3 local)
    {
        local = Vector3.Zero;
        var inParent = worldPoint;
        if ((Parent is not null && !Parent.TryToLocal(worldPoint, out inParent)) || localScale.X == 0f || localScale.Y == 0f || localScale.Z == 0f)
        {
            return false;
        }

        local = Rotations.Rotate(inParent - localPosition, Quaternion.Conjugate(localRotation)) / localScale;
        return true;
    }

    // Stamps come from one counter per runtime, so a change anywhere up the chain outranks every stamp seen before it.
    private void Touch()
    {
        var runtime = SceneObject.Runtime;
        changeStamp = runtime?.NextTransformStamp() ?? 0;
        if (restWatch != 0)
        {
            runtime?.Physics.Resting.Moved(restWatch);
        }
    }
}
