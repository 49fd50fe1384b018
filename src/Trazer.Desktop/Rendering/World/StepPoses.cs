using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Where what is drawn stood before the latest simulation step, so a frame can draw the world between that step
/// and the one before it: the game advances in whole steps of its own length, and drawn at the last step alone,
/// motion would judder at any refresh rate that is not a whole number of steps. Something new since, or moved
/// further in one step than anything rides (a comeback, a cut of the camera), is drawn where it is.
/// </summary>
internal sealed class StepPoses
{
    // A bike at full boost covers under a unit in a step.
    private const float FarthestStepSquared = 4f * 4f;

    // A turn of more than about 25 degrees in one step is a cut, not motion.
    private const float LeastStepTurnCosine = 0.9f;

    private readonly Dictionary<Transform, Matrix4x4> before = new(ReferenceEqualityComparer.Instance);

    /// <summary>How far the frame has come from the step before the latest towards the latest, from 0 to 1.</summary>
    public float Fraction { get; private set; } = 1f;

    /// <summary>How many seconds the frame draws the world behind the latest step.</summary>
    public float Lag { get; private set; }

    /// <summary>Sets how far into the next step of <paramref name="step"/> seconds the frame is.</summary>
    public void Between(float fraction, float step)
    {
        Fraction = fraction;
        Lag = (1f - fraction) * step;
    }

    /// <summary>Takes the poses of what the last frame drew, just before the step this frame ends on.</summary>
    public void Remember(SceneContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        before.Clear();
        Remember(contents.Opaque);
        Remember(contents.Translucent);
        foreach (var sprite in contents.Sprites)
        {
            Keep(sprite.Transform);
        }

        foreach (var view in contents.Views)
        {
            Keep(view.Transform);
        }
    }

    /// <summary>The object's world matrix as this frame draws it.</summary>
    public Matrix4x4 World(Transform transform)
    {
        var now = transform.LocalToWorld;
        if (Fraction >= 1f || !before.TryGetValue(transform, out var then) || !IsMotion(then, now))
        {
            return now;
        }

        return Matrix4x4.Lerp(then, now, Fraction);
    }

    /// <summary>The object's world position and rotation as this frame draws them, its scale taken out: for cameras and markers.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Transform transform)
    {
        var world = World(transform);
        return Matrix4x4.Decompose(world, out _, out var rotation, out var position)
            ? (position, Quaternion.Normalize(rotation))
            : (world.Translation, transform.Rotation);
    }

    private static bool IsMotion(in Matrix4x4 then, in Matrix4x4 now) =>
        Vector3.DistanceSquared(then.Translation, now.Translation) <= FarthestStepSquared
        && Vector3.Dot(Forward(then), Forward(now)) >= LeastStepTurnCosine;

    private static Vector3 Forward(in Matrix4x4 world) => Vector3.Normalize(new Vector3(world.M31, world.M32, world.M33));

    private void Remember(List<(Trazer.Platform.Rendering.MeshRenderer Renderer, Trazer.Platform.Rendering.Mesh Mesh)> drawn)
    {
        foreach (var (renderer, _) in drawn)
        {
            Keep(renderer.Transform);
        }
    }

    private void Keep(Transform transform) => before[transform] = transform.LocalToWorld;
}
