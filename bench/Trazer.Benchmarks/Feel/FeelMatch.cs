/*
 * Drives one match tick by tick and writes what it sees into a tally shared with the other matches
 * of the process. Play builds the match, runs it and shuts the runtime down. After each tick
 * PlayToTheEnd first lets Follow update a BikeLife per bike and record deaths, then asks IsOver,
 * so crashes in the last frame still count. The lives outlast their bikes' crashes, because
 * CauseOf needs the trail of a wall's owner to tell how old the wall was.
 */
using System.Numerics;
using Trazer.Benchmarks.Play;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Feel;

/// <summary>
/// Plays one headless match of "Arena_1" in the game's own steps, as the window plays it, the player on autopilot or idle, and counts
/// into a tally how it played: deaths and their causes, lives, stuck riders, where bikes ride, and
/// how the match ended. A match not over after 10 simulated minutes is a stall.
/// </summary>
internal sealed class FeelMatch
{
    /// <summary>How far into the riding a person who never crashed is counted as still riding.</summary>
    public const double StillRidingSeconds = 120.0;

    /// <summary>
    /// Simulated time from the first tick, so the wait before the riding starts counts too.
    /// </summary>
    private const double StallSeconds = 600.0;

    // Where bikes ride is sampled ten times a second.
    private const int HeatEverySteps = 5;
    /// <summary>
    /// How far ahead of the bike's position the point of contact with a wall is taken to be.
    /// </summary>
    private const float ContactReach = 1.1f;
    /// <summary>
    /// A bike within this distance of the boundary radius, or beyond it, counts as on the boundary.
    /// </summary>
    private const float BoundaryBand = 1.5f;

    private readonly GameMode mode;
    private readonly int seed;
    private readonly FeelTally tally;
    private readonly Runtime runtime;

    // One frame is one of the game's steps.
    private float Frame => runtime.Time.FixedDeltaTime;
    /// <summary>
    /// Keyed by the bike object itself. Entries are not removed during the match; a dead one is
    /// skipped but keeps its trail for CauseOf.
    /// </summary>
    private readonly Dictionary<TrazerController, BikeLife> lives = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// NaN until the match's start time is set; comparisons with NaN are false, so a match that
    /// never got going adds nobody to PeopleStillRiding.
    /// </summary>
    private double ridingSince = double.NaN;
    /// <summary>
    /// Infinity while the person has not crashed, so that Math.Min in Run then picks the end of the
    /// match.
    /// </summary>
    private double personCrashedAt = double.PositiveInfinity;

    private FeelMatch(PlayChoices play, int seed, FeelTally tally)
    {
        mode = play.Mode;
        this.seed = seed;
        this.tally = tally;
        runtime = new Runtime(new RuntimeOptions { Seed = seed });
        play.ApplyTo(runtime);
        runtime.Device.CanKeepScreenAwake = true;
        GameScenes.Register(runtime);
        PersistentServices.Create(runtime);
        runtime.Scenes.Load(ArenaScene.Name);
    }

    /// <summary>
    /// The runtime is shut down even when Run throws, before the next seed is played in the same
    /// process.
    /// </summary>
    public static void Play(PlayChoices play, int seed, FeelTally tally)
    {
        var match = new FeelMatch(play, seed, tally);
        try
        {
            match.Run();
        }
        finally
        {
            match.runtime.Shutdown();
        }
    }

    /// <summary>
    /// Simulated seconds, independent of how fast the bench runs.
    /// </summary>
    private double Now => runtime.Time.ElapsedTime;

    private void Run()
    {
        tally.Matches++;
        if (!PlayToTheEnd())
        {
            tally.Stalls++;
            tally.Note("stalls", $"seed {seed}: stalled, {Score(GameManager.Instance!)} after {StallSeconds:0} s");
        }

        // From the person's first crash, so one who passed 120 s counts however much later the match ends.
        if (Math.Min(personCrashedAt, Now) - ridingSince >= StillRidingSeconds)
        {
            // With riding from 5 s and a first crash at 130 s, 125 s passed and the person counts;
            // a crash at 100 s gives 95 s and does not.
            tally.PeopleStillRiding++;
        }
    }

    /// <summary>Plays the match to its end; false when it stalled.</summary>
    private bool PlayToTheEnd()
    {
        // With a step of 0.02 s this is 30,000 frames.
        var frames = (long)(StallSeconds / Frame);
        for (long frame = 0; frame < frames; frame++)
        {
            runtime.Tick(Frame);
            var manager = GameManager.Instance;
            if (manager is null || manager.allTrazers.Count == 0)
            {
                // Nothing to follow until the manager and its bikes exist, but the frame still
                // counts towards the stall limit.
                continue;
            }

            if (double.IsNaN(ridingSince) && manager.gameStartTime != default)
            {
                ridingSince = Now;
            }

            Follow(manager, frame % HeatEverySteps == 0);
            if (IsOver(manager))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Takes in new bikes first, then brings each living one up to date. Deaths are handled before
    /// anything else, so a bike adds no riding time or heat in the frame it crashed.
    /// </summary>
    private void Follow(GameManager manager, bool sampleHeat)
    {
        foreach (var bike in manager.allTrazers)
        {
            // A bike can start and crash within one frame: it counts as seen riding.
            if (!lives.ContainsKey(bike) && (bike.CanMove || bike.accidentFlag))
            {
                lives[bike] = new BikeLife(bike, Now);
                tally.Starts++;
            }
        }

        foreach (var life in lives.Values)
        {
            if (life.Dead)
            {
                continue;
            }

            var bike = life.Bike;
            if (bike.accidentFlag)
            {
                RecordDeath(life);
                continue;
            }

            // A fresh wall means a new round for the same bike, so Starts counts rides rather than
            // bikes.
            if (life.Follow(Now))
            {
                tally.Starts++;
            }

            // Stands after life.Follow so that the trail is kept up while the bike cannot move;
            // the figures below cover only actual riding.
            if (!bike.CanMove || manager.GameOverFlag)
            {
                continue;
            }

            tally.RidingSecondsByHeading[(int)HeadingOf(bike)] += Frame;
            if (IsPerson(bike))
            {
                tally.PersonRidingSeconds += Frame;
            }

            var p = bike.Transform.Position;
            var radius = new Vector2(p.X, p.Z).Length();
            var onBoundary = radius > ArenaLayout.BoundaryRadius - BoundaryBand;
            // Gives a reason only once per life, so a rider that stays stuck is counted once.
            var why = life.CheckStuck(Now, onBoundary);
            tally.LongestWithoutNode = Math.Max(tally.LongestWithoutNode, life.LongestWithoutNode);
            if (why is not null)
            {
                if (why == "boundary")
                {
                    tally.StuckOnBoundary++;
                }
                else
                {
                    tally.StuckWithoutNode++;
                }

                tally.Note("stuck riders", $"seed {seed}: {bike.playerName} stuck ({why}) at t = {Now:0.00} s, {p.X:0.0}, {p.Z:0.0}");
            }

            if (sampleHeat)
            {
                SampleHeat(p, radius, onBoundary);
            }
        }
    }

    private void SampleHeat(Vector3 p, float radius, bool onBoundary)
    {
        const int cells = FeelTally.HeatCells;
        var extent = ArenaLayout.BoundaryRadius;
        // Maps -extent..extent onto the cells: the centre falls in cell cells / 2, and a bike on
        // or past the far edge is clamped into the last one. The index below runs row by row along
        // Z.
        var x = Math.Clamp((int)((p.X + extent) / (2f * extent) * cells), 0, cells - 1);
        var z = Math.Clamp((int)((p.Z + extent) / (2f * extent) * cells), 0, cells - 1);
        tally.Heat[(z * cells) + x]++;
        // Squaring the radius gives rings of equal area, so evenly spread riding fills them
        // evenly. At half the boundary radius the quotient is 0.25, a quarter of the way through
        // the rings, which is also why radius < extent / 2 is the inner quarter.
        var ring = Math.Clamp((int)(FeelTally.Rings * radius * radius / (extent * extent)), 0, FeelTally.Rings - 1);
        tally.RingSamples[ring]++;
        if (radius < extent / 2f)
        {
            tally.InnerQuarterSamples++;
        }

        tally.Samples++;
        if (onBoundary)
        {
            tally.BoundarySamples++;
        }
    }

    /// <summary>
    /// Runs once per life, as Dead makes Follow skip the bike from then on.
    /// </summary>
    private void RecordDeath(BikeLife life)
    {
        life.Dead = true;
        var bike = life.Bike;
        var now = Now;
        tally.LifeSeconds.Add((float)(now - life.BornAt));
        // Measured from the latest fresh wall, whereas LifeSeconds above runs from the bike's
        // first appearance.
        if (now - life.StartedAt < 1.0)
        {
            tally.AppearDeaths++;
            tally.Note("deaths within 1 s of appearing", $"seed {seed}: {bike.playerName} died {now - life.StartedAt:0.00} s after appearing at t = {now:0.00} s");
        }

        if (IsPerson(bike))
        {
            personCrashedAt = Math.Min(personCrashedAt, now);
            if (mode == GameMode.SinglePlayer)
            {
                tally.PlayerSurvival.Add((float)(now - ridingSince));
            }
        }

        // A death without a known cause stays in the life figures but not in the causes, so the
        // causes may add up to fewer than the deaths.
        if (CauseOf(bike, now) is not { } cause)
        {
            return;
        }

        tally.Causes[(int)cause]++;
        if (IsPerson(bike))
        {
            tally.PlayerCauses[(int)cause]++;
        }

        if (bike.KilledBy is { controlType: ControlType.AI })
        {
            tally.ComputerCredited[(int)cause]++;
        }

        if (cause is DeathCause.FreshWall or DeathCause.OlderWall)
        {
            tally.WallDeathsByHeading[(int)HeadingOf(bike)]++;
        }
        else if (cause == DeathCause.Ring)
        {
            tally.RingDeathsByHeading[(int)HeadingOf(bike)]++;
        }
    }

    /// <summary>The first person: the player's bike, a User bike on autopilot too.</summary>
    private static bool IsPerson(TrazerController bike) => bike.controlType == ControlType.User && bike.Person == 0;

    /// <summary>
    /// The larger horizontal part of the forward vector decides, and a tie goes to north or south:
    /// X 0.6 with Z 0.8 is north.
    /// </summary>
    private static Heading HeadingOf(TrazerController bike)
    {
        var forward = bike.Transform.Forward;
        return Math.Abs(forward.Z) >= Math.Abs(forward.X)
            ? (forward.Z >= 0f ? Heading.North : Heading.South)
            : (forward.X >= 0f ? Heading.East : Heading.West);
    }

    private DeathCause? CauseOf(TrazerController bike, double now)
    {
        if (bike.HitTheRing)
        {
            return DeathCause.Ring;
        }

        // The credited bike owns what was hit; that wall itself may be gone already, destroyed in the frame its bike crashed too.
        if (bike.CrashedInto is not { } other || bike.KilledBy is not { } owner)
        {
            return null;
        }

        if (other.SceneObject.Tag == "EnergyWall")
        {
            var contact = bike.Transform.Position + (bike.Transform.Forward * ContactReach);
            // An owner that was never followed gives NaN, which is not below 1.0, so the wall
            // counts as older.
            var age = lives.TryGetValue(owner, out var ownerLife) ? ownerLife.WallAgeAt(contact, now) : double.NaN;
            tally.WallAges.Add((float)age);
            return age < 1.0 ? DeathCause.FreshWall : DeathCause.OlderWall;
        }

        // The dot product of two unit vectors is the cosine of the angle between them, and 0.7071
        // is that of 45 degrees. Opposite headings give -1 and count as head-on, a right angle
        // gives 0 and is a side hit, and 30 degrees apart gives 0.87, a rear hit.
        var facing = Vector3.Dot(bike.Transform.Forward, owner.Transform.Forward);
        return facing < -0.7071f ? DeathCause.HeadOn : facing > 0.7071f ? DeathCause.Rear : DeathCause.Side;
    }

    /// <summary>
    /// Also records the result when it answers true, so it must not be asked again after that;
    /// PlayToTheEnd returns at once.
    /// </summary>
    private bool IsOver(GameManager manager)
    {
        if (mode == GameMode.SinglePlayer)
        {
            if (!manager.gameInUI!.gameOverPanel.canvasGroup!.SceneObject.ActiveSelf)
            {
                return false;
            }

            // The round in which the match ended is not counted as cleared: an end in round 3 adds
            // 2.
            tally.RoundsCleared.Add(manager.gameRound - 1);
            return true;
        }

        if (!manager.GameOverFlag)
        {
            return false;
        }

        tally.MatchSeconds.Add((float)(Now - ridingSince));
        var (a, b) = Totals(manager);
        // Equal totals count as a win for A.
        if (a >= b)
        {
            tally.WinsA++;
        }
        else
        {
            tally.WinsB++;
        }

        var score = Score(manager);
        tally.FinalScores[score] = tally.FinalScores.GetValueOrDefault(score) + 1;
        return true;
    }

    private static (int A, int B) Totals(GameManager manager) =>
        (manager.allTrazers.Where(b => b.teamCode == TeamCode.A).Sum(b => b.totalKills), manager.allTrazers.Where(b => b.teamCode == TeamCode.B).Sum(b => b.totalKills));

    private static string Score(GameManager manager)
    {
        var (a, b) = Totals(manager);
        return $"{a}:{b}";
    }
}
