/*
 * Plays out what follows a crash as numbered steps: Run does one step's work and returns the wait
 * before the next, or End. CheckGameOver takes a routine with Next and must pass it the crash
 * through Of before running it, since Run reads those fields.
 */
using Trazer.Platform.Core.Routines;

namespace Trazer;

public sealed partial class GameManager
{
    // Every crash starts one of these; each is made once and started again once ended.
    private readonly ReusableRoutines<SinglePlayerCrash> singlePlayerCrashes = new();
    private readonly ReusableRoutines<TeamBattleCrash> teamBattleCrashes = new();

    // A won round's top message, made before the release for the rounds most games reach.
    private readonly TextsMadeOnce<int> roundCompleteTexts = new(static round => "Round " + round + " Complete!");

    private sealed class SinglePlayerCrash : ReusableRoutine
    {
        private GameManager? manager;
        private TrazerController? bike;

        public SinglePlayerCrash Of(GameManager match, TrazerController crashed)
        {
            manager = match;
            bike = crashed;
            return this;
        }

        /// <summary>
        /// controlType is read again on later steps, even after RiderCrashStep has destroyed the
        /// rider's scene object at step 1, so bike must stay set until End.
        /// </summary>
        protected override object? Run(int step) =>
            bike!.controlType == ControlType.User ? manager!.PersonCrashStep(step) : manager!.RiderCrashStep(bike, step);
    }

    private sealed class TeamBattleCrash : ReusableRoutine
    {
        private GameManager? manager;
        private TrazerController? bike;
        private TrazerController? killer;
        private (int Player, int A, int B) totals;
        /// <summary>
        /// Set afresh at step 0, so a reused routine carries nothing over from its last crash.
        /// </summary>
        private bool deciding;

        public TeamBattleCrash Of(GameManager match, TrazerController crashed, TrazerController? credited)
        {
            manager = match;
            bike = crashed;
            killer = credited;
            return this;
        }

        protected override object? Run(int step)
        {
            if (step == 0)
            {
                totals = manager!.GetTotalScoreByTeam();
                // With no killer the score text is left alone; a credited team total of 9 leads to
                // a comeback, 10 to the result.
                deciding = killer is not null && manager.CountTeamBattleKill(killer, totals);
                return deciding ? TwoSeconds : ComebackWait;
            }

            if (deciding)
            {
                manager!.ShowTeamBattleResult(totals);
            }
            else
            {
                // Does nothing if another crash decided the battle during the wait.
                manager!.ComeBack(bike!);
            }

            return End;
        }
    }
}
