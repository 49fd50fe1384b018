using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Tests.Support;

namespace Trazer.Tests.Bikes;

/// <summary>
/// The camera views as the player sees them, through the arena's own view: where the picture meets the floor around
/// the standing bike of the countdown (it starts on the south of the ring, heading west), the camera key, and the
/// views' hand-over from the intro and to the round's end.
/// </summary>
public sealed class CameraViewTests
{
    private const float Frame = 1f / 60f;

    // The picture's rows, from its middle (0) to its top edge (1).
    private const float Centre = 0f;
    private const float HalfwayUp = 0.5f;
    private const float TopEdge = 1f;

    // Chase is the follow camera as it always was: 3.5 up and 4.5 behind the wheels, looking at the camera point.
    // High is chase at twice the size: every row of the picture reaches twice as far along the floor.
    [Theory]
    [InlineData(CameraView.Chase, 3.5f, 4.5f, 62f, 1.8f, 11.5f, float.PositiveInfinity)]
    [InlineData(CameraView.High, 7f, 9f, 62f, 3.6f, 23f, float.PositiveInfinity)]
    [InlineData(CameraView.Overhead, 36f, 6f, 62f, 7f, 20.7f, 38.2f)]
    public void Each_view_sees_its_stretch_of_floor_ahead_with_the_bikes_heading_at_the_top(
        CameraView view, float height, float behind, float fieldOfView, float centreAhead, float halfwayAhead, float topAhead)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, autopilot: false);
        PlaySettings.Camera = view;
        var shot = RunIntoTheCountdown(world);
        var bike = TrazerController.playerBike!.Transform;

        var camera = shot.Transform.Position - bike.Position;
        Assert.Equal(height, camera.Y, 0.01f);
        Assert.Equal(-behind, Vector3.Dot(camera, bike.Forward), 0.01f);
        Assert.Equal(fieldOfView, shot.FieldOfView);
        Assert.Equal(centreAhead, Ahead(shot, bike, Centre), 0.05f);
        Assert.Equal(halfwayAhead, Ahead(shot, bike, HalfwayUp), 0.1f);
        Assert.Equal(topAhead, Ahead(shot, bike, TopEdge), 0.1f);
        Assert.Equal(0f, Vector3.Dot(Floor(shot, Centre)!.Value - bike.Position, bike.Right), 0.01f);
        var top = Vector3.Normalize(shot.Transform.Up with { Y = 0f });
        Assert.True(Vector3.Dot(top, bike.Forward) > 0.999f, $"the top of the picture points {top}, the bike heads {bike.Forward}");
    }

    [Theory]
    [InlineData(CameraView.Chase)]
    [InlineData(CameraView.High)]
    [InlineData(CameraView.Overhead)]
    public void The_round_end_eases_each_view_out_wider_with_the_bike_kept_in_the_middle(CameraView view)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, autopilot: false);
        PlaySettings.Camera = view;
        var shot = RunIntoTheCountdown(world);
        var bike = TrazerController.playerBike!.Transform;
        var riding = Vector3.Distance(shot.Transform.Position, bike.Position);

        ArenaWorld.Manager.cameraManager!.SetRoundCompleteSetting();
        world.Runtime.RunFor(3.2f);

        Assert.InRange(Vector3.Distance(shot.Transform.Position, bike.Position), riding * 1.08f, riding * 1.5f);
        var sight = Vector3.Normalize(bike.Position - shot.Transform.Position);
        var offCentre = MathF.Acos(Vector3.Dot(sight, shot.Transform.Forward)) * 180f / MathF.PI;
        Assert.True(offCentre < shot.FieldOfView / 4f, $"the bike is {offCentre} degrees off the middle of the picture");
    }

    [Fact]
    public void The_camera_key_turns_every_persons_view_on_in_a_few_tenths_of_a_second_and_stores_it()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, people: 2);
        world.RunUntilRiding();
        CameraManager[] cameras = [ArenaWorld.Manager.CameraOf(0), ArenaWorld.Manager.CameraOf(1)];
        var seen = new List<(CameraView Stored, CameraView First, CameraView Second)>();

        foreach (var _ in Enum.GetValues<CameraView>())
        {
            CameraManager.NextView();
            world.Runtime.RunFor(0.4f);
            seen.Add(((CameraView)world.Runtime.Settings.GetInt(PlaySettings.CameraKey), cameras[0].View, cameras[1].View));
            Assert.All(cameras, c => AssertFramed(c, CameraFraming.Riding(c.View)));
        }

        Assert.Equal(
            [(CameraView.High, CameraView.High, CameraView.High), (CameraView.Overhead, CameraView.Overhead, CameraView.Overhead), (CameraView.Chase, CameraView.Chase, CameraView.Chase)],
            seen);
        world.AssertNothingFailed();
    }

    [Fact]
    public void The_camera_key_does_nothing_while_the_match_is_paused_or_outside_a_match()
    {
        using (var world = new ArenaWorld(GameMode.SinglePlayer))
        {
            world.RunUntilRiding();
            BackKey.Press();
            world.Runtime.Tick(Frame);
            CameraManager.NextView();
            Assert.Equal(CameraView.Chase, PlaySettings.Camera);
        }

        using var menu = new GameWorld();
        menu.Runtime.Tick(Frame);
        CameraManager.NextView();
        Assert.Equal(CameraView.Chase, PlaySettings.Camera);
    }

    [Fact]
    public void Turning_the_view_while_riding_allocates_nothing()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 5);
        world.RunUntilRiding();
        // Every view once, unmeasured: what a first change makes once is made.
        foreach (var _ in Enum.GetValues<CameraView>())
        {
            CameraManager.NextView();
            world.Runtime.RunFor(0.5f);
        }

        var allocated = 0L;
        foreach (var _ in Enum.GetValues<CameraView>())
        {
            CameraManager.NextView();
            for (var frame = 0; frame < 30; frame++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                world.Runtime.Tick(Frame);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_view_chosen_while_the_round_end_eases_out_ends_in_that_views_wide_framing()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        world.RunUntilRiding();
        var camera = ArenaWorld.Manager.cameraManager!;

        camera.SetRoundCompleteSetting();
        world.Runtime.RunFor(1f);
        CameraManager.NextView();
        world.Runtime.RunFor(2.5f);

        AssertFramed(camera, CameraFraming.Wide(CameraView.High));
    }

    [Theory]
    [InlineData(CameraView.High)]
    [InlineData(CameraView.Overhead)]
    public void The_intro_flies_down_into_the_chosen_view(CameraView view)
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        PlaySettings.Camera = view;
        var shot = RunIntoTheCountdown(world, extraSeconds: 0f);
        var follow = ArenaWorld.Manager.cameraManager!.SceneObject.GetComponentInChildren<VirtualCamera>()!;

        Assert.Same(follow, world.Runtime.VirtualCameras.Live);
        Assert.True(Vector3.Distance(follow.Body.DesiredPosition(follow.Follow!), shot.Transform.Position) < 0.01f);
        var aim = Vector3.Normalize(follow.AimPointOf(follow.LookAt!) - shot.Transform.Position);
        Assert.True(Vector3.Dot(aim, shot.Transform.Forward) > 0.9999f, $"looks along {shot.Transform.Forward}, not at the aim point");
    }

    // Over the bike the flight looks straight down, where the world's up gives the picture no top.
    [Fact]
    public void Flying_down_into_the_overhead_view_the_picture_does_not_spin()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer);
        PlaySettings.Camera = CameraView.Overhead;
        var shot = View(world, 0);
        world.Runtime.Tick(Frame);
        var previous = shot.Transform.Up;
        var largestTurn = 0f;
        while (world.Now() < GameManager.IntroSeconds)
        {
            world.Runtime.Tick(Frame);
            largestTurn = MathF.Max(largestTurn, MathF.Acos(Math.Clamp(Vector3.Dot(previous, shot.Transform.Up), -1f, 1f)) * 180f / MathF.PI);
            previous = shot.Transform.Up;
        }

        Assert.True(largestTurn < 3f, $"the top of the picture turned {largestTurn} degrees in one frame");
    }

    private static ViewCamera View(ArenaWorld world, int person) =>
        world.Runtime.Scenes.ActiveScene.Find(person == 0 ? "MainCamera" : "MainCamera " + (person + 1))!.GetComponent<ViewCamera>()!;

    // Until the intro hands over to the countdown, and a while longer for the camera to settle behind the standing bike.
    private static ViewCamera RunIntoTheCountdown(ArenaWorld world, float extraSeconds = 1f)
    {
        var countdown = ArenaWorld.Manager.gameInUI!.gameInPanel.countdownText!;
        world.RunUntilOrFail(() => countdown.SceneObject.ActiveSelf, 6f, "the countdown");
        world.Runtime.RunFor(extraSeconds);
        return View(world, 0);
    }

    private static void AssertFramed(CameraManager camera, CameraFraming expected)
    {
        var framing = CameraFraming.Of(camera.SceneObject.GetComponentInChildren<VirtualCamera>()!);
        Assert.True(Vector3.Distance(expected.ShoulderOffset, framing.ShoulderOffset) < 1e-3f, $"{framing} is not {expected}");
        Assert.True(Vector3.Distance(expected.AimOffset, framing.AimOffset) < 1e-3f, $"{framing} is not {expected}");
        Assert.Equal(expected.CameraDistance, framing.CameraDistance, 1e-3f);
        Assert.Equal(expected.FieldOfView, framing.FieldOfView, 1e-3f);
    }

    // How far ahead of the bike, along its heading, the picture's row meets the floor; beyond the horizon, without end.
    private static float Ahead(ViewCamera shot, Transform bike, float row) =>
        Floor(shot, row) is { } point ? Vector3.Dot(point - bike.Position, bike.Forward) : float.PositiveInfinity;

    // Where the ray through the middle of the picture's row meets the floor, if it goes down at all.
    private static Vector3? Floor(ViewCamera shot, float row)
    {
        var pose = shot.Transform;
        var ray = pose.Forward + (pose.Up * row * MathF.Tan(shot.FieldOfView * MathF.PI / 360f));
        return ray.Y < -1e-6f ? pose.Position + (ray * (-pose.Position.Y / ray.Y)) : null;
    }
}
