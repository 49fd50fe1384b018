using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>The arena's spawn points: the player's, a block per team, and random places for returning bikes.</summary>
public sealed class SpawnPoints : Component
{
    public SpawnData spawnData = new();

    /// <summary>Every spawn point of the arena; entry 0 is the player's.</summary>
    public Transform[] allSpawnPoints = [];

    public Transform GetPlayerSpawnPoint() => allSpawnPoints[0];

    public Transform?[] GetYourTeamSpawnPoints(int count) => GetSpawnPoints(count, spawnData.yourTeamSPSI);

    public Transform?[] GetEnemyTeamSpawnPoints(int count) => GetSpawnPoints(count, spawnData.enemyTeamSPSI);

    /// <summary>A random place on the floor for a returning bike: height 0.1, at most 59 units from the centre.</summary>
    public Vector3 GetRandomSpawnPosition()
    {
        var random = Runtime.Random;
        var direction = random.OnUnitSphere;
        var distance = random.Range(40, 60);
        return new Vector3(direction.X * distance, 0.1f, direction.Z * distance);
    }

    /// <summary>Always <paramref name="totalSpawnPoint"/> entries; each one past the end of the list is empty and logged.</summary>
    private Transform?[] GetSpawnPoints(int totalSpawnPoint, int startIndex)
    {
        var points = new Transform?[totalSpawnPoint];
        for (var i = 0; i < points.Length; i++)
        {
            if (startIndex < allSpawnPoints.Length)
            {
                points[i] = allSpawnPoints[startIndex];
                startIndex++;
            }
            else
            {
                Runtime.ErrorLog.Write("Error Found Here : GetEnemyTeamSpawnPoints");
            }
        }

        return points;
    }
}
