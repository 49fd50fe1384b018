using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;

namespace Trazer;

/// <summary>
/// How EASY and HARD riders differ from NORMAL ones, which ride as the rest of this class says. An EASY rider
/// sees half as far, swerves only once its sensor has seen the wall for six steps, and picks its next node on
/// the nearest enemy's tail, so it blunders into that rider's wall. A HARD rider sees the ring, escapes to the
/// side its own heading makes the shorter turn (not by the world's X), and hunts: it rides for a point ahead of
/// the nearest enemy, to lay its wall across that rider's way (<see cref="CutOffHunt"/>).
/// </summary>
/// <remarks>
/// Tuned with the play bench (feel, 1,000 single-player matches, the autopilot against them): NORMAL's player
/// lives 17 s (median) and clears round 1 in 10% of the games. EASY's sight and late swerve alone left that at
/// 13%: riders seldom meet the one wall that kills them; on the tail, 50% and 31 s. HARD: 2% and 4 s, and seven
/// in ten of the deaths it causes are cut-offs.
/// </remarks>
public sealed partial class AIControl
{
    private const float EasySight = 0.5f;
    private const int EasyReactionSteps = 6;

    // Nearly square on, the face's side says little: the wider of two glances either way decides.
    private const float SquareOn = 0.25f;
    private const float GlanceDegrees = 40f;

    private RiderDifficulty difficulty = RiderDifficulty.Normal;
    private int stepsSeeing;
    // A value, so a comeback's set-up makes nothing.
    private CutOffHunt? hunt;

    internal RiderDifficulty Difficulty => difficulty;

    private int SightOf(int drawn) => difficulty == RiderDifficulty.Easy ? (int)MathF.Round(drawn * EasySight) : drawn;

    private int RingSight() => difficulty == RiderDifficulty.Hard ? Runtime.Layers.GetMask(ProjectLayers.Boundary) : 0;

    /// <summary>Whether the rider swerves from what its sensor sees in this step: at once, or an EASY rider a few steps late.</summary>
    private bool ReactsNow() => difficulty != RiderDifficulty.Easy || ++stepsSeeing > EasyReactionSteps;

    private float EscapeSide()
    {
        if (difficulty != RiderDifficulty.Hard)
        {
            return hit.Normal.X < 0f ? -1f : 1f;
        }

        var side = Vector3.Dot(hit.Normal, Transform.Right);
        if (MathF.Abs(side) >= SquareOn)
        {
            return side < 0f ? -1f : 1f;
        }

        return RoomTowards(GlanceDegrees) >= RoomTowards(-GlanceDegrees) ? 1f : -1f;
    }

    private float RoomTowards(float degrees)
    {
        var direction = Rotations.Rotate(Transform.Forward, Rotations.AxisAngle(Vector3.UnitY, degrees));
        return Runtime.Physics.Raycast(sensor!.Position, direction, sensorLength, sensorLayer, out var glance) ? glance.Distance : sensorLength;
    }
}
