/*
 * Checks that a match depends on its seed and on nothing else that draws random numbers. Ride
 * plays a match for a fixed time and turns it into lines of text, so two matches are equal when
 * their arrays are. StraightIn opens the arena directly and ThroughTheMenu reaches it by splash
 * and menu, and both end in Ride. The theory compares a plain match with one that took a detour,
 * while the other tests change the seed or restart within a run.
 */
using KV.App.Config;
using KV.Notification;
using Trazer.Platform.Core;
using Trazer.Tests.Support;

namespace Trazer.Tests.Match;

public sealed class MatchSeedTests
{
    private const int Seed = 11;
    private const float RidingSeconds = 40f;

    // One fixed step a frame: when the arena starts then never shifts its steps against its frames.
    private const float Frame = 0.02f;

    public static TheoryData<GameMode, string> Detours => new()
    {
        { GameMode.TeamBattle, "particles left out" },
        { GameMode.SinglePlayer, "particles left out" },
        { GameMode.TeamBattle, "through the splash and the menu" },
        { GameMode.SinglePlayer, "through the splash and the menu" },
        { GameMode.TeamBattle, "the ad and rating gates drew" },
        { GameMode.SinglePlayer, "the ad and rating gates drew" },
        { GameMode.TeamBattle, "a reminder was scheduled" },
    };

    [Theory]
    [MemberData(nameof(Detours))]
    public void A_seed_plays_the_same_match_whatever_else_draws_random_numbers(GameMode mode, string detour)
    {
        var plain = StraightIn(mode, particles: true, whileRiding: null);
        // An unknown detour throws, so a misspelt row fails instead of quietly comparing two plain
        // matches.
        var other = detour switch
        {
            "particles left out" => StraightIn(mode, particles: false, whileRiding: null),
            "through the splash and the menu" => ThroughTheMenu(mode),
            "the ad and rating gates drew" => StraightIn(mode, particles: true, whileRiding: DrawGates),
            "a reminder was scheduled" => StraightIn(mode, particles: true, whileRiding: ScheduleReminder),
            _ => throw new ArgumentOutOfRangeException(nameof(detour), detour, null),
        };

        Assert.Equal(plain, other);
    }

    [Fact]
    public void Another_seed_plays_another_match()
    {
        var match = StraightIn(GameMode.TeamBattle, particles: true, whileRiding: null);

        Assert.NotEqual(match, StraightIn(GameMode.TeamBattle, particles: true, whileRiding: null, seed: Seed + 1));
    }

    [Fact]
    public void A_later_match_of_a_run_plays_as_a_run_started_at_that_matchs_seed()
    {
        string[] second;
        int secondSeed;
        using (var world = new ArenaWorld(GameMode.TeamBattle, Seed))
        {
            Assert.Equal(Seed, world.Runtime.MatchSeeds.Current);
            // Kept so that the wait below can tell the reloaded arena's manager from this one by
            // reference.
            var first = GameManager.Instance!;
            Ride(world.Runtime, whileRiding: null);
            first.gameInUI!.RestartButton();
            Assert.True(world.Runtime.RunUntil(() => !ReferenceEquals(first, GameManager.Instance), 10f, Frame), "the reloaded arena");
            // Read once the new manager is in place, since the restart moves the run on to another
            // seed.
            secondSeed = world.Runtime.MatchSeeds.Current;
            second = Ride(world.Runtime, whileRiding: null);
        }

        // Without this, a restart that merely repeated the first seed would pass the comparison
        // that follows.
        Assert.NotEqual(Seed, secondSeed);
        Assert.Equal(StraightIn(GameMode.TeamBattle, particles: true, whileRiding: null, seed: secondSeed), second);
    }

    private static string[] StraightIn(GameMode mode, bool particles, Action? whileRiding, int seed = Seed)
    {
        using var world = new ArenaWorld(mode, seed, particles: particles);
        return Ride(world.Runtime, whileRiding);
    }

    private static string[] ThroughTheMenu(GameMode mode)
    {
        using var boot = new BootWorld(Seed);
        // A static switch, so the finally block turns it off even when an assertion throws, and
        // does so before boot is disposed.
        Autopilot.Enabled = true;
        try
        {
            boot.StartAtSplash();
            Assert.True(boot.Runtime.RunUntil(() => boot.ActiveScene == MainScene.Name, 10f, Frame), "the menu");
            boot.Runtime.RunFor(3f, Frame);
            var menu = boot.Single<MainUIScreen>();
            if (mode == GameMode.TeamBattle)
            {
                menu.TeamBattle();
            }
            else
            {
                menu.SinglePlayer();
            }

            Assert.True(boot.Runtime.RunUntil(() => boot.ActiveScene == ArenaScene.Name, 10f, Frame), "the arena");
            return Ride(boot.Runtime, whileRiding: null);
        }
        finally
        {
            Autopilot.Enabled = false;
        }
    }

    // The draws alone, the interstitial's and the rating popup's: what a gate then opens is no random matter.
    private static void DrawGates()
    {
        // Called from Ride once per simulated second, so two draws a second make 80 over the 40
        // seconds of riding.
        _ = PriorityGate.Draw();
        _ = PriorityGate.Draw();
    }

    private static void ScheduleReminder()
    {
        // Cleared before the request, so that no desktop notifier is there to be used while the
        // test runs.
        Runtime.Current.Notifications.DesktopNotifier = null;
        KVNotification.RequestLocalNotification();
    }

    /// <summary>Rides <see cref="RidingSeconds"/> from the release of the bikes, the detour taken once a second, and tells where every bike is and what it scored.</summary>
    private static string[] Ride(Runtime runtime, Action? whileRiding)
    {
        // Looks the manager up at each call instead of holding one, so the wait follows whichever
        // arena is current.
        var manager = () => GameManager.Instance!;
        // The count is checked first because TrueForAll is true of an empty list, which would end
        // the wait before the bikes exist.
        Assert.True(runtime.RunUntil(() => manager().allTrazers.Count > 0 && manager().allTrazers.TrueForAll(b => b.CanMove), 12f, Frame), "the release");
        // The detour comes before each second is run: 40 passes of 50 frames, 2000 frames in all,
        // so its draws fall between frames of the match.
        for (var second = 0; second < RidingSeconds; second++)
        {
            whileRiding?.Invoke();
            runtime.RunFor(1f, Frame);
        }

        var match = manager();
        var kills = match.GetTotalScoreByTeam();
        // Two matches in which nothing happened would compare equal too easily, and leaving
        // particles out would prove nothing without a crash.
        Assert.True(kills.A + kills.B > 0, "a match with crashes, so effects played");
        // One line for the match, then one per bike and one per power-up, in list order, so a
        // changed order counts as a difference. Coordinates are written unrounded and in the
        // invariant culture: a drift in the last digit shows, and the machine's locale does not.
        return
        [
            FormattableString.Invariant($"round {match.gameRound}, team B {match.themeColorB}, kills {kills}"),
            .. match.allTrazers.Select(static b => FormattableString.Invariant(
                $"{b.playerName} {b.teamCode}: at {b.Transform.Position.X}, {b.Transform.Position.Z}, kills {b.totalKills}, {(b.accidentFlag ? "down" : "riding")}")),
            .. match.pickUpItems.Select(static p => FormattableString.Invariant($"power-up at {p.Transform.Position.X}, {p.Transform.Position.Z}")),
        ];
    }
}
