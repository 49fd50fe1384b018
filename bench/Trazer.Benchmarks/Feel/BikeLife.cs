using System.Numerics;

namespace Trazer.Benchmarks.Feel;

/// <summary>One bike as the play bench follows it: when it (re)started, where its wall was laid when, and whether it got stuck.</summary>
internal sealed class BikeLife(TrazerController bike, double bornAt)
{
    // Long enough for the longest wall the template allows: 500 rings of 0.04 s.
    private const double TrailSeconds = 21.0;

    private readonly Queue<(double Time, Vector3 Point)> trail = new();
    private object? wall = bike.WallCreator!.EnergyWall;
    private double onBoundarySince = double.NaN;
    private Vector3 node;
    private double nodeSince = bornAt;

    public TrazerController Bike { get; } = bike;

    public double BornAt { get; } = bornAt;

    /// <summary>When the bike last started riding with a fresh wall: its appearance, or a new round.</summary>
    public double StartedAt { get; private set; } = bornAt;

    public bool Dead { get; set; }

    public bool Stuck { get; private set; }

    /// <summary>The longest this bike rode without reaching a node (computer-steered bikes only).</summary>
    public double LongestWithoutNode { get; private set; }

    /// <summary>Follows the bike for one frame; true when it started riding again with a fresh wall (a new round).</summary>
    public bool Follow(double now)
    {
        var creator = Bike.WallCreator!;
        var started = false;
        if (creator.EnergyWall is { } current && !ReferenceEquals(current, wall))
        {
            wall = current;
            StartedAt = now;
            trail.Clear();
            started = true;
        }

        if (creator.EnergyWall is not null)
        {
            trail.Enqueue((now, creator.Transform.Position));
            while (trail.Count > 0 && now - trail.Peek().Time > TrailSeconds)
            {
                trail.Dequeue();
            }
        }

        return started;
    }

    /// <summary>How long ago this bike's current wall was laid at the point nearest to <paramref name="point"/>.</summary>
    public double WallAgeAt(Vector3 point, double now)
    {
        var best = float.MaxValue;
        var laidAt = now;
        foreach (var (time, at) in trail)
        {
            var d = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(point.X, point.Z));
            if (d < best)
            {
                best = d;
                laidAt = time;
            }
        }

        return now - laidAt;
    }

    /// <summary>
    /// The longest a computer-steered bike may go without reaching a node: riding the arena's width twice. A node
    /// behind a rider steers it round slowly, so one that has swerved away may ride out to the ring and back first.
    /// </summary>
    public static readonly double NodeLimitSeconds = 4.0 * ArenaLayout.BoundaryRadius / RidingSpeed;

    private const double RidingSpeed = 15.0;

    /// <summary>Pressed against the boundary for 5 s, or (a computer-steered bike) <see cref="NodeLimitSeconds"/> without reaching a node; reported once.</summary>
    public string? CheckStuck(double now, bool onBoundary)
    {
        onBoundarySince = onBoundary ? (double.IsNaN(onBoundarySince) ? now : onBoundarySince) : double.NaN;
        // A hunting rider rides for its prey, not its node.
        if (Bike.Ai is { } ai && (ai.CurrentNode != node || ai.Hunting))
        {
            node = ai.CurrentNode;
            nodeSince = now;
        }

        if (Bike.Ai is not null)
        {
            LongestWithoutNode = Math.Max(LongestWithoutNode, now - nodeSince);
        }

        if (Stuck)
        {
            return null;
        }

        string? why = null;
        if (!double.IsNaN(onBoundarySince) && now - onBoundarySince >= 5.0)
        {
            why = "boundary";
        }
        else if (Bike.Ai is not null && now - nodeSince >= NodeLimitSeconds)
        {
            why = "node";
        }

        Stuck = why is not null;
        return why;
    }
}
