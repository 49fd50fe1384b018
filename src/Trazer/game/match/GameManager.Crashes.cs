using System.Collections;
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

    /// <summary>The bike credited with the kill that decided the team battle, once it is decided.</summary>
    internal TrazerController? DecidingBike { get; private set; }

    /// <summary>A single-player crash report: starts its own routine.</summary>
    public void CheckGameOver(TrazerController bikeController) => RunRoutine(CheckGameOver_SinglePlayerIE(bikeController));

    /// <summary>A team-battle crash report; ignored once the battle is decided.</summary>
    public void CheckGameOver(TrazerController bikeController, TrazerController killedBybikeController)
    {
        if (!gameOverFlag)
        {
            RunRoutine(CheckGameOver_TeamBattleIE(bikeController, killedBybikeController));
        }
    }

    /// <summary>The player's kills, team A's kills and team B's kills over every bike of the match, every life counted.</summary>
    private (int Player, int A, int B) GetTotalScoreByTeam()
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
    private IEnumerator CheckGameOver_SinglePlayerIE(TrazerController bikeController)
    {
        if (bikeController.controlType == ControlType.User)
        {
            if (!EveryPersonDown())
            {
                yield break;
            }

            yield return Wait.Seconds(2f);
            gameInUI!.OpenGameOverPanel();
            AnalyticsManager.Instance!.RoundComplete();
            yield return OneSecond;
            KVMonetization.ShowInterstitialAd(AdStart, AdClose);
            yield break;
        }

        yield return OneSecond;
        if (EveryPersonDown())
        {
            yield break;
        }

        allTrazers.Remove(bikeController);
        Runtime.Destroy(bikeController.SceneObject);
        if (allTrazers.Exists(static b => b.teamCode == TeamCode.B))
        {
            yield break;
        }

        foreach (var item in pickUpItems)
        {
            item.SceneObject.SetActive(false);
        }

        var people = RidingPeople();
        foreach (var person in people)
        {
            person.SlowMoving();
        }

        EveryCamera(static c => c.SetRoundCompleteSetting());
        fireworks!.EnableFirework();
        gameInUI!.SetTopMessageText("Round " + gameRound + " Complete!");
        gameRound++;
        yield return Wait.Seconds(4f);

        UIActionFlag = false;
        gameInUI.SetTopMessageText("Next Round Start In");
        StartRoutine(gameInUI.StartCountDownIE());
        yield return Wait.Until(() => UIActionFlag);

        EveryCamera(static c => c.SetFollowSetting());

        // Only those still riding: a person who crashed in the break stays down.
        people = RidingPeople();
        foreach (var person in people)
        {
            person.StartMoving();
        }

        themeColorB = GetRandomThemeColor();
        TurnSpawnRingAwayFrom(PeopleBikes());
        AddEnemies(startMoving: true);

        foreach (var item in pickUpItems)
        {
            item.SceneObject.SetActive(true);
        }
    }

    private IEnumerator CheckGameOver_TeamBattleIE(TrazerController bikeController, TrazerController killedBybikeController)
    {
        var totals = GetTotalScoreByTeam();
        gameInUI!.SetScoreText(totals.A, totals.B);
        var creditedTotal = killedBybikeController.teamCode == TeamCode.A ? totals.A : totals.B;
        if (creditedTotal >= WinningKills)
        {
            gameOverFlag = true;
            DecidingBike = killedBybikeController;
            foreach (var bike in allTrazers)
            {
                bike.StopMoving();
            }

            EveryCamera(static c => c.SetRoundCompleteSetting());

            if (killedBybikeController.teamCode == TeamCode.A)
            {
                fireworks!.EnableFirework();
            }

            yield return Wait.Seconds(2f);
            gameInUI.OpenGameResultPanel(totals.Player, totals.A, totals.B);
            if (totals.A < totals.B)
            {
                AnalyticsManager.Instance!.RoundFail();
            }
            else
            {
                AnalyticsManager.Instance!.RoundComplete();
            }

            KVMonetization.ShowInterstitialAd(AdStart, AdClose);
            yield break;
        }

        yield return ComebackWait;
        if (gameOverFlag)
        {
            yield break;
        }

        var position = ComebackPosition();
        position.Y = 0.1f;
        var comeback = AddBike(position, Quaternion.Identity, bikeController.playerName, bikeController.layer, bikeController.controlType, bikeController.teamCode, bikeController.themeColor, bikeController.Person);
        comeback.StartMoving();
    }

    private void AdStart() => SoundManager.Instance!.MuteAllSound(true);

    private void AdClose() => SoundManager.Instance!.MuteAllSound(false);
}
