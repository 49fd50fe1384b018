using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The intro's camera move: it circles high over the arena, then flies down and lands exactly where the follow
/// camera sits behind the player's bike, in the chosen view, as the intro ends, so the countdown starts without a cut.
/// </summary>
public sealed class IntroFlight : Component
{
    // Just outside the stands, high enough to see the whole floor over them.
    public float radius = ArenaLayout.BoundaryRadius * 1.32f;
    public float height = ArenaLayout.BoundaryRadius * 0.58f;
    public float degreesPerSecond = 14f;

    /// <summary>Seconds into the intro when the descent begins; it ends with the intro.</summary>
    public float descentStart = 1f;

    public float wideFieldOfView = 55f;

    /// <summary>The follow camera the flight ends in.</summary>
    public VirtualCamera? follow;

    private VirtualCamera? own;
    private float age;

    protected override void OnCreate()
    {
        own = GetComponent<VirtualCamera>();
        Place();
    }

    protected override void OnFrame()
    {
        age += Runtime.Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var radians = float.DegreesToRadians(200f + (degreesPerSecond * age));
        var position = new Vector3(Trig.Sin(radians) * radius, height, Trig.Cos(radians) * radius);
        var sight = Vector3.Zero;
        var up = Vector3.UnitY;
        var fieldOfView = wideFieldOfView;
        if (follow?.Follow is { SceneObject.IsDestroyed: false } bike)
        {
            var t = Math.Clamp((age - descentStart) / (GameManager.IntroSeconds - descentStart), 0f, 1f);
            var s = t * t * (3f - (2f * t));
            var landing = follow.Body.DesiredPosition(bike);
            var aim = follow.AimPointOf(follow.LookAt ?? bike);
            position = Interpolation.Lerp(position, landing, s);
            sight = Interpolation.Lerp(sight, aim, s);
            fieldOfView += (follow.FieldOfView - fieldOfView) * s;

            // The top of the picture turns to the landing view's as it comes down: where the flight passes over the
            // bike and looks straight down, the world's up gives no top, and the picture would spin on the spot.
            up = Interpolation.Lerp(up, Rotations.Rotate(Vector3.UnitY, Rotations.LookRotation(aim - landing)), s);
        }

        Transform.SetPositionAndRotation(position, Rotations.LookRotation(sight - position, up));
        own!.FieldOfView = fieldOfView;
    }
}
