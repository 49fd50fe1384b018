using System.Numerics;
using KV.Monetization;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;

namespace Trazer;

public sealed partial class GameManager
{
    /// <summary>How long after a crash a team-battle rider comes back.</summary>
    public const float ComebackSeconds = 2f;

    private const int WinningKills = 10;

    // Waits never change, so those a crash waits are made once.
    private static readonly WaitSeconds ComebackWait = Wait.Seconds(ComebackSeconds);
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds TwoSeconds = Wait.Seconds(2f);
    private static readonly WaitSeconds FourSeconds = Wait.Seconds(4f);

    /// <summary>The bike credited with the kill that decided the team battle, once it is decided.</summary>
    internal TrazerController? DecidingBike { get; private set; }

    /// <summary>A single-player crash report: starts its own routine.</summary>
    public void CheckGameOver(TrazerController bikeController) => RunRoutine(CheckGameOver_SinglePlayerIE(bikeController));

    /// <summary>A team-battle crash report; ignored once the battle is decided. A crash into the ring credits no one and counts for no team.</summary>
    public void CheckGameOver(TrazerController bikeController, TrazerController? killedBybikeController)
    {
        if (!gameOverFlag)
        {
            RunRoutine(CheckGameOver_TeamBattleIE(bikeController, killedBybikeController));
        }
    }

    /// <summary>The player's kills, team A's kills and team B's kills over every bike of the match, every life counted.</summary>
    internal (int Player, int A, int B) GetTotalScoreByTeam()
    {
        var totals = (Player: 0, A: 0, B: 0);
        foreach (var bike in allTrazers)
        {
            if (bike.teamCode == TeamCode.A)
            {
                totals.A += bike.totalKills;
                if (bike.controlType == ControlType.User)
                {
                    totals.Player += bike.totalKills;
                }
            }
            else
            {
                totals.B += bike.totalKills;
            }
        }

        return totals;
    }

    // With several people a person's crash ends the game only once every person is down, and a round is won
    // once no team B rider is left; with one person both tests are the one-player game's.
    private SinglePlayerCrash CheckGameOver_SinglePlayerIE(TrazerController bikeController) => singlePlayerCrashes.Next().Of(this, bikeController);

    private TeamBattleCrash CheckGameOver_TeamBattleIE(TrazerController bikeController, TrazerController? killedBybikeController) =>
        teamBattleCrashes.Next().Of(this, bikeController, killedBybikeController);

    /// <summary>A person's crash: once every person is down, the game-over panel two seconds later and an interstitial a second after.</summary>
    private object? PersonCrashStep(int step)
    {
        switch (step)
        {
            case 0:
                return EveryPersonDown() ? TwoSeconds : ReusableRoutine.End;
            case 1:
                gameInUI!.OpenGameOverPanel();
                AnalyticsManager.Instance!.RoundComplete();
                KeepReplay();
                return OneSecond;
            default:
                KVMonetization.ShowInterstitialAd(AdStart, AdClose);
                return ReusableRoutine.End;
        }
    }

    /// <summary>A computer rider's crash: a second later it is gone, and with the last of team B the round is won and the next one starts.</summary>
    private object? RiderCrashStep(TrazerController bikeController, int step)
    {
        switch (step)
        {
            case 0:
                return OneSecond;
            case 1:
                if (EveryPersonDown())
                {
                    return ReusableRoutine.End;
                }

                allTrazers.Remove(bikeController);
                Runtime.Destroy(bikeController.SceneObject);
                if (allTrazers.Exists(static b => b.teamCode == TeamCode.B))
                {
                    return ReusableRoutine.End;
                }

                CompleteRound();
                return FourSeconds;
            case 2:
                UIActionFlag = false;
                gameInUI!.SetTopMessageText("Next Round Start In");
                RunRoutine(gameInUI.StartCountDownIE());
                return countdownEnded;
            default:
                StartNextRound();
                return ReusableRoutine.End;
        }
    }

    private void CompleteRound()
    {
        foreach (var item in pickUpItems)
        {
            item.SceneObject.SetActive(false);
        }

        for (var person = 0; person < CouchPlay.People; person++)
        {
            RidingBikeOf(person)?.SlowMoving();
        }

        EveryCamera(roundComplete: true);
        fireworks!.EnableFirework();
        gameInUI!.SetTopMessageText(roundCompleteTexts.Get(gameRound));
        gameRound++;
    }

    private void StartNextRound()
    {
        EveryCamera(roundComplete: false);

        // Only those still riding: a person who crashed in the break stays down.
        for (var person = 0; person < CouchPlay.People; person++)
        {
            RidingBikeOf(person)?.StartMoving();
        }

        themeColorB = GetRandomThemeColor();
        var points = spawnPoints!.GetEnemyTeamSpawnPoints(EnemiesPerRound);
        TurnSpawnRingAwayFromPeople(points);
        AddEnemies(points, startMoving: true);

        foreach (var item in pickUpItems)
        {
            item.SceneObject.SetActive(true);
        }
    }

    /// <summary>A team-battle crash's score; true when it is the deciding kill, which stops every bike and starts the end's show.</summary>
    private bool CountTeamBattleKill(TrazerController killedBybikeController, (int Player, int A, int B) totals)
    {
        gameInUI!.SetScoreText(totals.A, totals.B);
        var creditedTotal = killedBybikeController.teamCode == TeamCode.A ? totals.A : totals.B;
        if (creditedTotal < WinningKills)
        {
            return false;
        }

        gameOverFlag = true;
        DecidingBike = killedBybikeController;
        foreach (var bike in allTrazers)
        {
            bike.StopMoving();
        }

        EveryCamera(roundComplete: true);
        if (killedBybikeController.teamCode == TeamCode.A)
        {
            fireworks!.EnableFirework();
        }

        return true;
    }

    // A game without files keeps no replay, and makes none: its end takes no memory. Once a match.
    private void KeepReplay()
    {
        if (!replayKept && Recorder is not null && ReplayStore.FolderOf(Runtime) is not null)
        {
            replayKept = true;
            ReplayStore.Keep(Runtime, Recorder.ToReplay(this));
        }
    }

    private void ShowTeamBattleResult((int Player, int A, int B) totals)
    {
        gameInUI!.OpenGameResultPanel(totals.Player, totals.A, totals.B);
        KeepReplay();
        if (totals.A < totals.B)
        {
            AnalyticsManager.Instance!.RoundFail();
        }
        else
        {
            AnalyticsManager.Instance!.RoundComplete();
        }

        KVMonetization.ShowInterstitialAd(AdStart, AdClose);
    }

    private void ComeBack(TrazerController bikeController)
    {
        if (gameOverFlag)
        {
            return;
        }

        var position = ComebackPosition();
        position.Y = 0.1f;
        var comeback = AddBike(position, Quaternion.Identity, bikeController.playerName, bikeController.layer, bikeController.controlType, bikeController.teamCode, bikeController.themeColor, bikeController.Person);
        comeback.StartMoving();
    }

    private void AdStart() => SoundManager.Instance!.MuteAllSound(true);

    private void AdClose() => SoundManager.Instance!.MuteAllSound(false);
}
