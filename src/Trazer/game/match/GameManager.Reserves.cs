using Trazer.Platform.Core.Templates;

namespace Trazer;

public sealed partial class GameManager
{
    // Team B's riders of a single-player round; a cleared round brings as many anew.
    private const int EnemiesPerRound = 3;

    private CopyReserve<TrazerController>? bikes;
    private CopyReserve<Explosion>? explosions;

    private CopyReserve<TrazerController> Bikes => bikes ??= new(Runtime, trazerPrefab!);

    private CopyReserve<Explosion> Explosions => explosions ??= new(Runtime, explosionPrefab!);

    /// <summary>
    /// Before the release, the copies the riding will want, so a comeback or a crash copies nothing while
    /// bikes ride. A team battle sees at most one crash per kill: every crash before the deciding one brings
    /// its rider back. Single player is made ready for its first round and the riders of one cleared round.
    /// More are copied when wanted, so these counts change nothing but when the copying happens.
    /// </summary>
    private void ReserveCopies()
    {
        if (DataManager.gameMode == GameMode.TeamBattle)
        {
            var comebacks = 2 * (WinningKills - 1);
            Bikes.Fill(comebacks);
            Explosions.Fill(comebacks + 1);
        }
        else
        {
            Bikes.Fill(EnemiesPerRound);
            Explosions.Fill(2 * (EnemiesPerRound + CouchPlay.People));
        }
    }
}
