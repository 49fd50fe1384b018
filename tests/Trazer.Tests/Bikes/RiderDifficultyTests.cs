using System.Numerics;
using Trazer.Platform.Physics;
using Trazer.Tests.Support;

namespace Trazer.Tests.Bikes;

public sealed class RiderDifficultyTests : IDisposable
{
    private readonly BikeArena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void An_easy_rider_sees_half_as_far_and_swerves_only_after_six_steps_of_seeing_a_wall()
    {
        var rider = Rider(RiderDifficulty.Easy);
        Assert.InRange(rider.Ai!.SensorLength, 8, 14);
        rider.Ai.SetNode(new Vector3(0f, 0f, 80f));
        arena.Block(ProjectLayers.Collider1, new Vector3(0f, 1f, 6f), new Vector3(6f, 2f, 0.5f), 30f);

        for (var step = 1; step <= 6; step++)
        {
            arena.Step();
            Assert.False(rider.Ai.Escaping, $"swerved at step {step}");
        }

        arena.Step();
        Assert.True(rider.Ai.Escaping);
        Assert.Equal(-1f, rider.SteerInput);
    }

    [Theory]
    [InlineData(RiderDifficulty.Normal, 0f, 30f, -1f)] // heading north the world's X and the rider's own right agree
    [InlineData(RiderDifficulty.Hard, 0f, 30f, -1f)]
    [InlineData(RiderDifficulty.Normal, 180f, 30f, 1f)] // heading south they do not: the longer turn
    [InlineData(RiderDifficulty.Hard, 180f, 30f, -1f)] // the shorter one
    [InlineData(RiderDifficulty.Hard, 90f, 0f, 1f)] // square on: the wider side, here the one away from the block beside
    public void A_hard_rider_escapes_by_its_own_left_and_right(RiderDifficulty difficulty, float heading, float tilt, float steer)
    {
        var rider = Rider(difficulty, heading);
        var ahead = rider.Transform.Forward;
        rider.Ai!.SetNode(ahead * 80f);
        arena.Block(ProjectLayers.Collider1, (ahead * 8f) + Vector3.UnitY, new Vector3(6f, 2f, 0.5f), heading + tilt);
        if (tilt == 0f)
        {
            var left = -rider.Transform.Right;
            arena.Block(ProjectLayers.Collider1, (ahead * 5f) + (left * 4f) + Vector3.UnitY, new Vector3(2f, 2f, 2f));
        }

        arena.Step();

        Assert.True(rider.Ai.Escaping);
        Assert.Equal(steer, rider.SteerInput);
    }

    [Theory]
    [InlineData(RiderDifficulty.Easy, false)]
    [InlineData(RiderDifficulty.Normal, false)]
    [InlineData(RiderDifficulty.Hard, true)]
    public void Only_a_hard_rider_sees_the_ring(RiderDifficulty difficulty, bool escapes)
    {
        var rider = Rider(difficulty);
        rider.Ai!.SetNode(new Vector3(0f, 0f, 80f));
        arena.Block(ProjectLayers.Boundary, new Vector3(0f, 1f, 6f), new Vector3(6f, 2f, 0.5f));

        for (var step = 0; step < 8; step++)
        {
            arena.Step();
        }

        Assert.Equal(escapes, rider.Ai.Escaping);
    }

    [Theory]
    [InlineData(false, 0f)] // alone: the point on the enemy's way it can cross first
    [InlineData(true, 8f)] // another of its side nearer that point: the enemy's flank on its own side
    public void A_hard_rider_rides_to_cut_the_nearest_enemy_off(bool sideNearer, float flank)
    {
        // The enemy rides east 20 units ahead of the hunter, 10 to its right.
        var enemy = arena.StraightRider("Prey", ProjectLayers.Collider1, new Vector3(10f, 0f, 20f), heading: 90f);
        var hunter = Rider(RiderDifficulty.Hard);
        if (sideNearer)
        {
            arena.StraightRider("Mate", ProjectLayers.Collider2, new Vector3(25f, 0f, 20f), heading: 270f).StartMoving();
        }

        enemy.StartMoving();
        Assert.True(new CutOffHunt(hunter, chasesTail: false).TryAim(out var point));

        // 10 units behind the enemy's way and 20 along it: it reaches any point beyond (10² + 20²) / (2 × 10) = 25 first.
        Assert.Equal(new Vector3(10f + Math.Min(30f, 1.3f * 25f), 0f, 20f - flank), point, new VectorNear(1e-3f));
        arena.Step();
        Assert.Equal(1f, hunter.SteerInput);
        Assert.Equal(0f, enemy.SteerInput);
    }

    [Fact]
    public void An_easy_rider_takes_its_next_node_on_the_nearest_enemys_tail()
    {
        var enemy = arena.StraightRider("Prey", ProjectLayers.Collider1, new Vector3(30f, 0f, 30f), heading: 90f);
        var rider = Rider(RiderDifficulty.Easy);
        enemy.StartMoving();
        rider.Ai!.SetNode(rider.Transform.Position);

        arena.Step();

        // Taken before the enemy rode on in this step.
        Assert.Equal(enemy.Transform.Position - (enemy.Transform.Forward * 8f), rider.Ai.CurrentNode, new VectorNear(0.5f));
    }

    [Theory]
    [InlineData(RiderDifficulty.Easy)]
    [InlineData(RiderDifficulty.Hard)]
    public void A_match_rides_its_computer_riders_at_the_stored_difficulty_and_the_autopilot_as_normal(RiderDifficulty stored)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, settings: s => s.SetInt(PlaySettings.RidersKey, (int)stored));
        world.Runtime.Tick(1f / 60f);

        Assert.All(ArenaWorld.Manager.allTrazers, b => Assert.Equal(b.controlType == ControlType.AI ? stored : RiderDifficulty.Normal, b.Ai!.Difficulty));
    }

    private TrazerController Rider(RiderDifficulty difficulty, float heading = 0f)
    {
        arena.Runtime.Settings.SetInt(PlaySettings.RidersKey, (int)difficulty);
        return arena.Bike("Rogue", ControlType.AI, ProjectLayers.Collider2, Vector3.Zero, heading);
    }
}
