/*
 * Checks where riders appear: those who come back during a team battle, and those of a new
 * single-player round. The first test plays whole matches and measures each newcomer in the frame
 * it joins the roster, using NearestWall and NearestBike. The other two clear round 1 by dropping
 * walls, wait out most of the countdown, then place the player just before the new riders come:
 * once in their way, once clear of them. The spawn points' positions are noted before that, to
 * compare with afterwards.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class SafeAppearanceTests
{
    [Theory]
    [InlineData(15)] // a rider once came back 0.71 units from an enemy wall and died on its first step
    [InlineData(791)]
    public void Returning_riders_appear_clear_of_walls_and_bikes_in_the_usual_place_and_facing(int seed)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed);
        world.RunUntilRiding();
        // Starts with the riders of the opening line-up, so that they are not counted as
        // comebacks.
        var seen = new HashSet<TrazerController>(ArenaWorld.Manager.allTrazers);
        var comebacks = 0;
        while (!ArenaWorld.Manager.GameOverFlag && world.Now() < 400)
        {
            world.Runtime.Tick(1f / 60f);
            // Add returns false for a bike already in the set, so the filter passes newcomers
            // alone and marks them as seen in the same step.
            foreach (var bike in ArenaWorld.Manager.allTrazers.Where(seen.Add).ToList())
            {
                comebacks++;
                var at = bike.Transform.Position;
                // Measured on the ground plane, leaving height out; the extra 0.0001 allows for
                // float rounding at a radius of 59.
                Assert.InRange(new Vector2(at.X, at.Z).Length(), 0f, 59.0001f);
                Assert.True(Vector3.Distance(Vector3.UnitZ, bike.Transform.Forward) < 1e-4f, "a returning rider faces the world's forward axis");
                Assert.True(NearestWall(bike) > 4f, $"{bike.playerName} came back {NearestWall(bike):0.00} units from a wall at t = {world.Now():0.00}");
                Assert.True(NearestBike(bike) > 6f, $"{bike.playerName} came back {NearestBike(bike):0.00} units from a bike at t = {world.Now():0.00}");
            }
        }

        // Keeps the test from passing on a match with few or no comebacks, where the checks in the
        // loop would hardly run.
        Assert.True(comebacks >= 10, $"only {comebacks} comebacks");
    }

    [Fact]
    public void A_new_rounds_riders_keep_clear_of_a_player_who_waits_where_they_would_appear()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 3, autopilot: false);
        world.RunUntilRiding();
        var manager = ArenaWorld.Manager;
        var player = TrazerController.playerBike!;
        // ToArray copies the values now; the points may turn before round 2, and a lazy query
        // would then read the turned positions.
        var firstPoints = manager.spawnPoints!.GetEnemyTeamSpawnPoints(3).Select(p => (p!.Position, p.Forward)).ToArray();
        WallDrop.On(manager.Enemies(), player);
        world.RunUntilOrFail(() => manager.gameInUI!.gameInPanel.topMsgText!.Text == "Next Round Start In", 6f, "the countdown to round 2");
        // Stops shortly before the riders appear, so the player, moved next, has little time to
        // ride away from the chosen spot.
        world.Runtime.RunFor(3.9f);

        // On the first rider's point, heading at the second's.
        player.Transform.SetPositionAndRotation(firstPoints[0].Position, Rotations.LookRotation(firstPoints[1].Position - firstPoints[0].Position));
        // Four bikes are the player and the round's three riders.
        world.RunUntilOrFail(() => manager.allTrazers.Count == 4, 1f, "round 2's riders");

        var points = manager.spawnPoints.GetEnemyTeamSpawnPoints(3);
        var riders = manager.Enemies();
        for (var i = 0; i < 3; i++)
        {
            // They still start at the enemy spawn points, which have turned about the centre as a ring.
            Assert.True(Vector3.Distance(points[i]!.Position, riders[i].Transform.Position) < 1f);
            Assert.Equal(Vector3.Distance(points[i]!.Position, Vector3.Zero), Vector3.Distance(firstPoints[i].Position, Vector3.Zero), 0.01f);
            var offset = riders[i].Transform.Position - player.Transform.Position;
            Assert.True(offset.Length() > 20f, $"rider {i} appeared {offset.Length():0.0} units from the player");
            // Splits the offset into a part along the player's heading and a part across it. A
            // rider 30 ahead and 6 aside is about 30.6 away, which passes the distance check, yet
            // it lies in the lane 40 long and 8 to either side and fails; at 30 behind it would
            // pass.
            var ahead = Vector3.Dot(offset, player.Transform.Forward);
            var aside = (offset - (player.Transform.Forward * ahead)).Length();
            Assert.False(ahead > 0f && ahead < 40f && aside < 8f, $"rider {i} appeared {ahead:0.0} units ahead of the player, {aside:0.0} aside");
        }
    }

    [Fact]
    public void A_new_rounds_riders_appear_at_the_scenes_own_points_when_they_are_clear()
    {
        using var world = new ArenaWorld(GameMode.SinglePlayer, seed: 3, autopilot: false);
        world.RunUntilRiding();
        var manager = ArenaWorld.Manager;
        var player = TrazerController.playerBike!;
        var firstPoints = manager.spawnPoints!.GetEnemyTeamSpawnPoints(3).Select(p => p!.Position).ToArray();
        WallDrop.On(manager.Enemies(), player);
        world.RunUntilOrFail(() => manager.gameInUI!.gameInPanel.topMsgText!.Text == "Next Round Start In", 6f, "the countdown to round 2");
        world.Runtime.RunFor(3.9f);

        // In the middle, heading for the first point but far from every point.
        player.Transform.SetPositionAndRotation(Vector3.Zero, Rotations.LookRotation(firstPoints[0]));
        world.RunUntilOrFail(() => manager.allTrazers.Count == 4, 1f, "round 2's riders");

        // An unturned ring shows that the riders took the scene's own points, not a turned set.
        Assert.Equal(Quaternion.Identity, manager.spawnPoints.Transform.Rotation);
        Assert.All(manager.Enemies().Zip(firstPoints), pair => Assert.True(Vector3.Distance(pair.Second, pair.First.Transform.Position) < 1f));
    }

    /// <summary>
    /// Distance on the ground plane to the nearest wall vertex, not to the stretch between
    /// vertices. A crashed bike's wall counts for as long as it is alive; with no wall standing the
    /// result is float.MaxValue, which passes the check.
    /// </summary>
    private static float NearestWall(TrazerController bike) =>
        ArenaWorld.Manager.allTrazers
            .Where(other => other != bike && other.WallCreator!.EnergyWall.IsAlive())
            .SelectMany(other => other.WallCreator!.Vertices)
            .Select(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(bike.Transform.Position.X, bike.Transform.Position.Z)))
            .DefaultIfEmpty(float.MaxValue)
            .Min();

    /// <summary>
    /// Bikes that cannot move are left out, and with no other bike riding the result is
    /// float.MaxValue.
    /// </summary>
    private static float NearestBike(TrazerController bike) =>
        ArenaWorld.Manager.allTrazers
            .Where(other => other != bike && other.CanMove)
            .Select(other => Vector3.Distance(other.Transform.Position, bike.Transform.Position))
            .DefaultIfEmpty(float.MaxValue)
            .Min();
}
