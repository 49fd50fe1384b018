/*
 * Checks how SpawnPoints hands out places to stand: the player's point, a block of points per
 * team, and random positions on the floor. Arena builds a component over points named P0, P1 and
 * so on, with the two team blocks starting at chosen indices. The tests then compare names through
 * Names and NamesOf, so an expected block reads as a list of indices. Missing entries show up
 * twice, as null in the returned array and as a line in the world's error log.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class SpawnPointsTests : IDisposable
{
    private const string Missing = "Error Found Here : GetEnemyTeamSpawnPoints";

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Team_blocks_start_at_their_indices()
    {
        var spawns = Arena(points: 7, yourTeam: 1, enemyTeam: 3);

        Assert.Same(spawns.allSpawnPoints[0], spawns.GetPlayerSpawnPoint());
        Assert.Equal(Names(1, 2), NamesOf(spawns.GetYourTeamSpawnPoints(2)));
        Assert.Equal(Names(3, 4, 5), NamesOf(spawns.GetEnemyTeamSpawnPoints(3)));
        Assert.Empty(world.ErrorLog.Entries);
    }

    [Fact]
    public void A_block_past_the_end_is_padded_with_empty_entries_each_logged()
    {
        // Six points are P0 to P5. The enemy block asks for indices 4, 5 and 6, so one is missing
        // and one error is logged; the other block asks for 5, 6 and 7, which adds two more for a
        // total of 3.
        var spawns = Arena(points: 6, yourTeam: 5, enemyTeam: 4);

        var enemies = spawns.GetEnemyTeamSpawnPoints(3);
        Assert.Equal(new[] { "P4", "P5", null }, NamesOf(enemies));
        Assert.Equal(1, world.ErrorLog.Count(Missing));

        // The same text whichever block ran out.
        Assert.Equal(new[] { "P5", null, null }, NamesOf(spawns.GetYourTeamSpawnPoints(3)));
        Assert.Equal(3, world.ErrorLog.Count(Missing));
    }

    [Fact]
    public void Asking_for_no_points_gives_an_empty_array_and_no_error()
    {
        // The start index 9 is far past the three points, yet a count of zero reads no index, so
        // nothing is logged.
        var spawns = Arena(points: 3, yourTeam: 1, enemyTeam: 9);

        Assert.Empty(spawns.GetEnemyTeamSpawnPoints(0));
        Assert.Empty(world.ErrorLog.Entries);
    }

    [Fact]
    public void Every_call_hands_out_a_new_array_of_the_same_points()
    {
        var spawns = Arena(points: 7, yourTeam: 1, enemyTeam: 3);

        var first = spawns.GetEnemyTeamSpawnPoints(3);
        var second = spawns.GetEnemyTeamSpawnPoints(3);
        // Assert.Equal compares arrays element by element, so the pair of checks means a new
        // container around the same transforms.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Random_spawn_positions_lie_on_the_floor_within_59_units()
    {
        var spawns = Arena(points: 1, yourTeam: 0, enemyTeam: 0);
        var farthest = 0f;
        for (var i = 0; i < 2000; i++)
        {
            var p = spawns.GetRandomSpawnPosition();
            Assert.Equal(0.1f, p.Y);
            var horizontal = new Vector2(p.X, p.Z).Length();
            // The extra 0.0001 absorbs float rounding in the length of a position right at the
            // limit.
            Assert.InRange(horizontal, 0f, 59.0001f);
            farthest = MathF.Max(farthest, horizontal);
        }

        // Without this lower bound, a generator that always returned the centre would pass the
        // range check.
        Assert.True(farthest > 50f, "the far ring of the range is reached");
    }

    private SpawnPoints Arena(int points, int yourTeam, int enemyTeam)
    {
        var root = world.Runtime.CreateObject("SpawnPoints");
        var spawns = root.AddComponent<SpawnPoints>();
        spawns.spawnData = new SpawnData { yourTeamSPSI = yourTeam, enemyTeamSPSI = enemyTeam };
        spawns.allSpawnPoints = [.. Enumerable.Range(0, points).Select(i => world.Runtime.CreateObject($"P{i}", root).Transform)];
        return spawns;
    }

    private static string?[] Names(params int[] indices) => [.. indices.Select(i => $"P{i}")];

    private static string?[] NamesOf(Transform?[] points) => [.. points.Select(p => p?.SceneObject.Name)];
}
