using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Several people on one screen: their bikes, seats and cameras. With one person none of this adds a bike.</summary>
public sealed partial class GameManager
{
    /// <summary>The follow cameras of the people after the first, whose camera is <see cref="cameraManager"/>.</summary>
    internal CameraManager[] otherCameras = [];

    internal CameraManager CameraOf(int person) => person == 0 ? cameraManager! : otherCameras[person - 1];

    /// <summary>Each person's bike now, in person order; a team battle's comeback takes the place of the crashed one.</summary>
    internal List<TrazerController> PeopleBikes()
    {
        var bikes = new TrazerController?[CouchPlay.People];
        foreach (var bike in allTrazers)
        {
            if (bike.controlType == ControlType.User && bike.Person < bikes.Length)
            {
                bikes[bike.Person] = bike;
            }
        }

        return [.. bikes.OfType<TrazerController>()];
    }

    /// <summary>A person's bike now, or none; without a list, since views ask every frame.</summary>
    internal TrazerController? BikeOf(int person)
    {
        for (var i = allTrazers.Count - 1; i >= 0; i--)
        {
            if (allTrazers[i] is { controlType: ControlType.User } bike && bike.Person == person)
            {
                return bike;
            }
        }

        return null;
    }

    /// <summary>Whether every person's bike has crashed; in single player that ends the game.</summary>
    private bool EveryPersonDown()
    {
        // Person by person, with no list made: every crash asks.
        for (var person = 0; person < CouchPlay.People; person++)
        {
            if (BikeOf(person) is { accidentFlag: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A person's bike if it has not crashed; without a list, since a single-player round's end and start ask while bikes ride.</summary>
    private TrazerController? RidingBikeOf(int person) => BikeOf(person) is { accidentFlag: false } bike ? bike : null;

    // A setting, not a delegate: a lambda's delegate is made the first time it runs, which is while bikes ride.
    private void EveryCamera(bool roundComplete)
    {
        Set(cameraManager!, roundComplete);
        foreach (var camera in otherCameras)
        {
            Set(camera, roundComplete);
        }

        static void Set(CameraManager camera, bool roundComplete)
        {
            if (roundComplete)
            {
                camera.SetRoundCompleteSetting();
            }
            else
            {
                camera.SetFollowSetting();
            }
        }
    }

    /// <summary>Single player's other people ride for team A from the teammates' spawn points, and past them from a clear place.</summary>
    private void AddOtherPeople(int teamA)
    {
        var others = CouchPlay.People - 1;
        if (others == 0)
        {
            return;
        }

        var points = spawnPoints!.GetYourTeamSpawnPoints(Math.Min(others, TeamSeats.TeamASeats - 1));
        for (var person = 1; person <= others; person++)
        {
            var name = CouchPlay.NameOf(person);
            if (person <= points.Length && points[person - 1] is { } point)
            {
                AddBike(point, name, teamA, ControlType.User, TeamCode.A, themeColorA, person);
            }
            else
            {
                AddBike(ComebackPosition(), Quaternion.Identity, name, teamA, ControlType.User, TeamCode.A, themeColorA, person);
            }
        }
    }

    /// <summary>A team battle's five seats at the teams' spawn points: the people where they sit, computer riders on the rest.</summary>
    private void BuildTeamSeats()
    {
        var teamA = Runtime.Layers.NameToLayer("Collider1");
        var teamB = Runtime.Layers.NameToLayer("Collider2");
        Transform?[] pointsA = [spawnPoints!.GetPlayerSpawnPoint(), .. spawnPoints.GetYourTeamSpawnPoints(TeamSeats.TeamASeats - 1)];
        SeatTeam(TeamSeats.Of(TeamCode.A), pointsA, teamA, TeamCode.A, themeColorA);
        SeatTeam(TeamSeats.Of(TeamCode.B), spawnPoints.GetEnemyTeamSpawnPoints(TeamSeats.TeamBSeats), teamB, TeamCode.B, themeColorB);
    }

    private void SeatTeam(int?[] seats, Transform?[] points, int layer, TeamCode team, ThemeColor theme)
    {
        for (var i = 0; i < seats.Length; i++)
        {
            if (seats[i] is { } person)
            {
                AddBike(points[i], CouchPlay.NameOf(person), layer, ControlType.User, team, theme, person);
            }
            else
            {
                AddBike(points[i], DataManager.GetRandomAIName(), layer, ControlType.AI, team, theme);
            }
        }
    }
}
