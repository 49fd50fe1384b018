/*
 * Steers a person's bike in each style and measures the turn from its forward vector. Person
 * creates the bike in the shared arena and starts it, the axis is then held directly or pulsed
 * through Tap, and Heading and Wrap turn the result into comparable degrees. The last test needs
 * stored settings and computer riders, so it builds a full ArenaWorld instead.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Bikes;

public sealed class SteeringStyleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no bike or axis value carries over
    /// from one case to the next.
    /// </summary>
    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(SteeringStyle.Smooth, false, 100f)]
    [InlineData(SteeringStyle.Smooth, true, 150f)]
    [InlineData(SteeringStyle.Sharp, false, 150f)] // as a computer rider turns
    [InlineData(SteeringStyle.Sharp, true, 200f)]
    public void A_held_key_turns_the_persons_bike_at_its_styles_rate(SteeringStyle style, bool boosted, float degreesPerSecond)
    {
        var bike = Person(style, Vector3.Zero);
        if (boosted)
        {
            // Half a unit ahead, so it is collected within the first tenth of a second, before the
            // measurement starts.
            arena.PowerUp(ItemType.Speed, new Vector3(0f, 0f, 0.5f));
        }

        arena.Axis.Value = 1f;
        // Lets the axis and the boost take hold first, so that the half second measured below runs
        // at one steady rate.
        arena.Run(0.1f);
        var before = Heading(bike);
        arena.Run(0.5f);

        Assert.Equal(boosted, bike.CurrentPickUpItem is not null);
        // Half a second gives half the rate: 150 degrees a second must show as 75. The largest
        // case is 100, well below the 180 at which Wrap would change the sign.
        Assert.Equal(degreesPerSecond / 2f, Wrap(Heading(bike) - before), 0.05f);
    }

    [Theory]
    [InlineData(new[] { 1 }, 90)] // a tap
    [InlineData(new[] { -1 }, -90)]
    [InlineData(new[] { 1, 1 }, 180)] // the second tap while the first still turns
    [InlineData(new[] { 1, -1 }, 0)]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, -90)] // a turn and a quarter, round and on
    public void Snap_turns_a_quarter_turn_a_tap_and_ends_exactly_on_the_grid(int[] taps, int degrees)
    {
        var bike = Person(SteeringStyle.Snap, Vector3.Zero, heading: 30f);
        foreach (var tap in taps)
        {
            Tap(tap);
        }

        arena.Run(1f);

        // Compared as rotations because headings wrap: 30 + 180 is 210, which Heading would report
        // as -150. Five left taps make -450, the same direction as -90.
        Assert.True(Rotations.Angle(Rotations.AxisAngle(Vector3.UnitY, 30f + degrees), bike.Transform.Rotation) < 1e-3f, $"heading {Heading(bike)}");
        Assert.Equal(0f, bike.SteerInput);
    }

    [Fact]
    public void Snap_turns_once_for_a_held_key_and_leans_only_while_it_turns()
    {
        var bike = Person(SteeringStyle.Snap, Vector3.Zero);
        var model = bike.Transform.Find("Model")!;
        arena.Axis.Value = 1f;

        // Three frames in, the quarter turn is still under way and the lean can be seen.
        arena.Run(0.05f);
        Assert.True(Rotations.Angle(Quaternion.Identity, model.LocalRotation) > 1f, "the model leans into the turn");
        // The key stays down for these two seconds, so a repeated turn would carry the heading
        // past 90.
        arena.Run(2f);

        Assert.Equal(90f, Heading(bike), 1e-4f);
        Assert.True(Rotations.Angle(Quaternion.Identity, model.LocalRotation) < 0.1f, "upright again on the grid");
    }

    [Fact]
    public void A_minute_of_snap_riding_keeps_the_bike_on_its_grid()
    {
        var bike = Person(SteeringStyle.Snap, Vector3.Zero);
        // The fixed seed makes the ride the same on each run.
        var random = new GameRandom(7);
        var onGrid = 0;
        for (var second = 0; second < 60; second++)
        {
            // Sometimes a tap, sometimes a key held for a while, now and then none: away from walls there is nothing to meet.
            Tap(random.Range(0, 3) - 1, frames: random.Range(1, 40));
            // Rests for 20 frames, a third of a second, however long the key was held, so the turn
            // is over before the direction is read.
            arena.Run(1f - (BikeArena.Frame * 40));
            var forward = bike.Transform.Forward;
            // On the grid one of the two components is zero: heading 90 gives (1, 0), while 45
            // gives 0.707 for both and is not counted.
            onGrid += MathF.Min(MathF.Abs(forward.X), MathF.Abs(forward.Z)) < 1e-6f ? 1 : 0;
            // Keep it on the floor far from the floor's edge.
            bike.Transform.Position = bike.Transform.Position with { X = Wrap(bike.Transform.Position.X, 60f), Z = Wrap(bike.Transform.Position.Z, 60f) };
        }

        Assert.Equal(60, onGrid);
    }

    [Theory]
    [InlineData(SteeringStyle.Snap, false, SteeringStyle.Snap)]
    [InlineData(SteeringStyle.Sharp, false, SteeringStyle.Sharp)]
    [InlineData(SteeringStyle.Snap, true, SteeringStyle.Smooth)] // the autopilot steers in the game's own way
    public void A_match_gives_the_person_their_stored_steering(SteeringStyle stored, bool autopilot, SteeringStyle riding)
    {
        // The setting is keyed by the person's number counted from 1, so this is the first
        // person's.
        using var world = new ArenaWorld(GameMode.TeamBattle, autopilot: autopilot, settings: s => s.SetInt(PlaySettings.SteeringKeyPrefix + "1", (int)stored));
        world.Runtime.Tick(1f / 60f);

        Assert.Equal(riding, TrazerController.playerBike!.Steering);
        // The stored style belongs to the person alone; computer riders keep the smooth one.
        Assert.All(ArenaWorld.Manager.allTrazers.Where(b => b.controlType == ControlType.AI), b => Assert.Equal(SteeringStyle.Smooth, b.Steering));
    }

    private TrazerController Person(SteeringStyle style, Vector3 position, float heading = 0f)
    {
        var bike = arena.Bike("Ace", ControlType.User, ProjectLayers.Collider1, position, heading, steering: style);
        bike.StartMoving();
        arena.Run(BikeArena.Frame);
        return bike;
    }

    /// <summary>A key held for some frames, ramped as the desktop's keys are, then let go.</summary>
    private void Tap(int direction, int frames = 1)
    {
        arena.Axis.Value = direction / 3f;
        arena.Run(BikeArena.Frame * frames);
        // The axis has to return to zero for a frame, or the next tap in the same direction would
        // read as one held key and turn only once.
        arena.Axis.Value = 0f;
        arena.Run(BikeArena.Frame);
    }

    private static float Heading(TrazerController bike)
    {
        var forward = bike.Transform.Forward;
        // X comes first, so 0 is along +Z and 90 along +X; the result lies between -180 and 180.
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    /// <summary>
    /// Brings a difference to within half a turn of zero: 270 / 360 rounds to 1, which gives -90.
    /// </summary>
    private static float Wrap(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));

    /// <summary>
    /// Shifts once by the full width: with half at 60, 61 becomes -59. One shift is enough because
    /// a bike covers about 15 units between calls.
    /// </summary>
    private static float Wrap(float value, float half) => value > half ? value - (2f * half) : value < -half ? value + (2f * half) : value;
}
