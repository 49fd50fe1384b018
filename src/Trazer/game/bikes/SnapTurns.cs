using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// A SNAP bike's heading: each press of a direction turns it a quarter turn, quickly, ending exactly on the
/// grid of right angles it rides; a held key turns once, and presses made during a turn add theirs to it.
/// A heading changed from outside (a shielded bike glancing along the ring) becomes the grid from then on.
/// </summary>
internal struct SnapTurns
{
    /// <summary>A quarter turn in an eighth of a second: a corner of about a unit's radius at riding speed.</summary>
    public const float DegreesPerSecond = 720f;

    // Any deflection counts as a press: a one-frame tap on a ramped key reaches a third of full lock at 60 frames a second, less above.
    private const float Pressed = 0.01f;
    private const float SameHeading = 0.01f;

    private float gridYaw;
    private int quarters;
    private float yaw;
    private int held;

    /// <summary>The side the turn under way goes to (-1 left, +1 right), 0 on the grid: the lean follows it.</summary>
    public readonly float Turning => MathF.Sign(Target - yaw);

    private readonly float Target => gridYaw + (90f * quarters);

    /// <summary>Takes this frame's steering and returns the heading the bike turns to.</summary>
    public Quaternion Turn(Vector3 forward, float steer, float deltaTime)
    {
        var now = Trig.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        if (MathF.Abs(Wrap(now - yaw)) > SameHeading)
        {
            gridYaw = now;
            yaw = now;
            quarters = 0;
        }

        var direction = steer > Pressed ? 1 : steer < -Pressed ? -1 : 0;
        if (direction != 0 && direction != held)
        {
            quarters += direction;
        }

        held = direction;
        var remaining = Target - yaw;
        var step = DegreesPerSecond * deltaTime;
        yaw = MathF.Abs(remaining) <= step ? Target : yaw + (MathF.Sign(remaining) * step);
        if (yaw == Target && quarters is >= 4 or <= -4)
        {
            // Whole turns are dropped once they are done, so the angle stays small and exact.
            var whole = quarters / 4;
            quarters -= whole * 4;
            yaw -= whole * 360f;
        }

        return Rotations.AxisAngle(Vector3.UnitY, yaw);
    }

    private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));
}
