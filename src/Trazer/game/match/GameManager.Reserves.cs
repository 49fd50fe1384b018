using Trazer.Platform.Core.Templates;

namespace Trazer;

public sealed partial class GameManager
{
    // Team B's riders of a single-player round; a cleared round brings as many anew.
    private const int EnemiesPerRound = 3;

    private const int MostPickUps = 3;

    // Sounds that play at once at the busiest moments of the play benches: crashes close together, each an
    // explosion and a cheer, beside the fireworks.
    private const int TeamBattleSounds = 8;
    private const int SinglePlayerSounds = 5;

    // Kill log lines that show at once in most matches of the play benches.
    private const int TeamBattleKillLines = 4;
    private const int SinglePlayerKillLines = 3;

    // Single player's games in the play benches end within these rounds, kills and minutes; past them the
    // game-over panel makes its texts when it opens, and a round's riders and their crashes make their copies.
    private const int EndingRounds = 5;
    private const int EndingKills = 20;
    private const int EndingMinutes = 10;

    // A ring crash credits no one, so its comeback comes on top of the kills': in the play benches the riders meet the
    // ring once in some fifteen battles, a person who holds no key about ten times a battle. Room for a few.
    private const int RingComebacks = 4;

    private readonly TextsMadeOnce<string> wallNames = new(static playerName => playerName + "'s_EnergyWall");
    private readonly RiderComponents riderComponents = new();
    private CopyReserve<TrazerController>? bikes;
    private CopyReserve<Explosion>? explosions;
    private CopyReserve<TrazerColliderInfo>? walls;
    private CopyReserve<PickUpItemInfo>[]? pickUps;

    /// <summary>Where the bikes' energy walls are copied from.</summary>
    internal CopyReserve<TrazerColliderInfo> Walls => walls ??= new(Runtime, WallTemplate.Wall());

    private CopyReserve<TrazerController> Bikes => bikes ??= new(Runtime, trazerPrefab!);

    private CopyReserve<Explosion> Explosions => explosions ??= new(Runtime, explosionPrefab!);

    private CopyReserve<PickUpItemInfo> PickUps(int kind) =>
        (pickUps ??= Array.ConvertAll(pickUpItemPrefab, p => new CopyReserve<PickUpItemInfo>(Runtime, p)))[kind];

    private static void ReadyExplosion(Explosion explosion) => explosion.ReserveParticles();

    private void ReadyExplosions(int count)
    {
        explosionPrefab!.MakeRoomForCopies(count);
        Explosions.Fill(count, ReadyExplosion);
    }

    // Each wall made ahead is destroyed at most once, and its buffers are then kept for the next one.
    private void ReadyWalls(int count)
    {
        Walls.Fill(count);
        energyWallRoot?.GetComponent<SpareWallBuffers>()?.MakeRoom(count);
    }

    /// <summary>The name of a rider's wall; a comeback rides under its rider's name, so each is made once a match.</summary>
    internal string WallName(string playerName) => wallNames.Get(playerName);

    /// <summary>
    /// Before the release, the copies, components and texts the riding will want, so a comeback, a crash, its kill
    /// log line, the score or a power-up makes nothing while bikes ride. A team battle sees one crash per kill, and a
    /// few into the ring: every crash before the deciding one brings its rider back on a new wall. Single player is made ready for the
    /// riders of its first rounds and the most power-ups a match places, of whichever kinds they turn out to be.
    /// More are made when wanted, so these counts change nothing but when the making happens.
    /// </summary>
    private void ReserveCopies()
    {
        var team = DataManager.gameMode == GameMode.TeamBattle;
        var nextRound = EnemiesPerRound + CouchPlay.People;

        // A comeback rides under its rider's name and colour; a later round's riders are new names, and each of
        // their crashes and the people's may be a pair whose line is made when it shows.
        gameInUI!.PrepareKillLog(allTrazers, team ? TeamBattleKillLines : SinglePlayerKillLines, team ? 0 : (EndingRounds - 1) * nextRound);

        // A crash routine and a kill log line for every rider at once, and as many again for the ease of the
        // cameras, the fireworks and the countdown.
        ReserveRoutines(4 * allTrazers.Count);
        foreach (var bike in allTrazers)
        {
            WallName(bike.playerName);
        }

        if (team)
        {
            var comebacks = (2 * (WinningKills - 1)) + RingComebacks;
            Bikes.Fill(comebacks);
            riderComponents.Fill(comebacks, comebacks, Runtime);

            // A rider's crash routine ends before its comeback can crash, as one of single player's before the next round's riders can.
            teamBattleCrashes.Fill(allTrazers.Count);

            // Every crash up to the deciding one, and one more in the deciding kill's step.
            ReadyExplosions(comebacks + 2);
            ReadyWalls(allTrazers.Count + comebacks);
            allTrazers.EnsureCapacity(allTrazers.Count + comebacks);
            gameInUI.PrepareScores(WinningKills);
            SoundManager.Instance!.ReadySources(TeamBattleSounds);
        }
        else
        {
            // A round's riders are drawn from these names.
            foreach (var name in DataManager.AINames)
            {
                WallName(name);
            }

            var laterRiders = EnemiesPerRound * (EndingRounds - 1);
            Bikes.Fill(laterRiders);
            riderComponents.Fill(laterRiders, 0, Runtime);
            singlePlayerCrashes.Fill(allTrazers.Count);
            SoundManager.Instance!.ReadySources(SinglePlayerSounds);

            gameInUI.PrepareGameOver(EndingRounds, EndingKills, EndingMinutes);
            roundCompleteTexts.Prepare(1, EndingRounds);
            // Each rider and person of a round crashes once at most.
            ReadyExplosions(EndingRounds * nextRound);
            ReadyWalls(allTrazers.Count + laterRiders);
            allTrazers.EnsureCapacity(allTrazers.Count + EnemiesPerRound);
            pickUpItems.EnsureCapacity(MostPickUps);
            for (var kind = 0; kind < pickUpItemPrefab.Length; kind++)
            {
                PickUps(kind).Fill(MostPickUps);
            }
        }
    }
}
