using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// A shape the physics world knows while its component is enabled and active. A trigger reports
/// contacts and blocks nothing; a solid collider blocks character movers of touching layers.
/// Trigger contacts are reported to the collider's object and to the nearest object above it that
/// carries a <see cref="CharacterMover"/>.
/// </summary>
public abstract class Collider : Component
{
    private long placedAtStamp = -1;
    private ShapePose pose;
    private bool reshaped = true;

    private protected Collider(ShapeKind kind) => Kind = kind;

    public bool IsTrigger { get; set; }

    /// <summary>The world box around the shape as it was placed at the latest physics step.</summary>
    public abstract Bounds WorldBounds { get; }

    // A field, not an override: every query and step asks it of every candidate.
    internal ShapeKind Kind { get; }

    /// <summary>The collider's index in the world's list while it is in the world, else -1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Names the collider in contact pairs; new each time it joins the world, so a pair that ended can begin again.</summary>
    internal uint ContactId { get; set; }

    /// <summary>Where a box or a sphere is now.</summary>
    internal ShapePose Pose
    {
        get => pose;
        private protected set
        {
            pose = value;
            Box = Obb.From(value);
        }
    }

    /// <summary><see cref="Pose"/> with its axes worked out, once per placement: moves and rays meet the same box many times.</summary>
    internal Obb Box { get; private set; }

    /// <summary>Where a box or a sphere was at the latest physics step, or when it joined the world.</summary>
    internal ShapePose PreviousPose { get; set; }

    /// <summary>The world box around the shape as it is now.</summary>
    internal Bounds Bounds { get; private protected set; }

    /// <summary>The world box around everywhere the shape has been since the latest step; set by the step.</summary>
    internal Bounds SweptBounds { get; set; }

    /// <summary>The object's layer as the current step read it.</summary>
    internal int StepLayer { get; set; }

    internal bool InWorld => Slot >= 0;

    /// <summary>The physics step at which the shape was last placed anew.</summary>
    internal long PlacedAtStep { get; private set; } = long.MinValue / 2;

    /// <summary>The resting grid that holds the collider, or 0 while it moves.</summary>
    internal int RestingIn { get; set; }

    /// <summary>Marks the collider as found by the current query of the resting grid.</summary>
    internal int VisitMark { get; set; }

    /// <summary>Brings the shape up to date with the transform and the collider's settings, if either changed.</summary>
    internal void Refresh()
    {
        var stamp = Transform.WorldChangeStamp;
        if (stamp == placedAtStamp && !reshaped)
        {
            return;
        }

        placedAtStamp = stamp;
        reshaped = false;
        PlacedAtStep = SceneObject.Runtime?.Physics.StepCount ?? 0;
        Place();
    }

    /// <summary>Forgets the cached placement (the shape's settings changed, or a copy carries its original's), so the next refresh places it anew.</summary>
    internal void Invalidate()
    {
        reshaped = true;
        if (RestingIn != 0 && InWorld)
        {
            Runtime.Physics.Resting.Moved(RestingIn);
        }
    }

    protected internal override void OnEnable() => Runtime.Physics.Add(this);

    protected internal override void OnDisable() => Runtime.Physics.Remove(this);

    /// <summary>Works out <see cref="Pose"/> (boxes and spheres) and <see cref="Bounds"/> from the transform.</summary>
    private protected abstract void Place();

    /// <summary>The bounds of a box or a sphere at the latest step while in the world; else where it is now.</summary>
    private protected Bounds ConvexBoundsAtLatestStep()
    {
        if (InWorld)
        {
            return PreviousPose.BoundsFor(Kind);
        }

        Refresh();
        return Bounds;
    }
}
