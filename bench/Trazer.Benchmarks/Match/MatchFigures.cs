/*
 * Turns the totals of one finished match run into the text report the bench prints. The record
 * holds sums, counts and peaks as they were gathered; Print works out averages, the share outside
 * riding and the speed while it writes. It treats RidingFrames as part of Frames and RidingTime as
 * part of WallTime, so the two must be measured over the same run.
 */
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

namespace Trazer.Benchmarks.Match;

/// <summary>What one run of the match benchmark measured.</summary>
internal sealed record MatchFigures(
    MatchBenchmarkOptions Options,
    int MatchesPlayed,
    long Frames,
    long RidingFrames,
    long RidingBytes,
    long AllocatingFrames,
    int PeakAudioSources,
    int PeakKillLogLabels,
    long FirstMatchMemory,
    long LastMatchMemory,
    long PeakMatchMemory,
    IReadOnlyList<string> UnexpectedErrors,
    TimeSpan WallTime,
    TimeSpan RidingTime,
    IReadOnlyList<WorldFingerprint> Fingerprints)
{
    public void Print(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine($"mode: {Options.Play.Mode}, seed {Options.Seed}, {Options.Seconds:0.#} simulated seconds at 60 frames per second, {Options.Play.Riders}");
        output.WriteLine($"matches played: {MatchesPlayed}");
        // The cast comes before the division, so fractions survive: 12,000 bytes over 24,000
        // riding frames give 0.5. A run without riding frames reports 0.
        output.WriteLine($"bytes allocated per frame while riding: {(RidingFrames == 0 ? 0 : (double)RidingBytes / RidingFrames):0.#} (over {RidingFrames} of {Frames} frames)");

        // Steady riding allocates nothing; what does allocate is the frames of events: crashes, returns, new walls, power-ups.
        output.WriteLine($"riding frames that allocated: {AllocatingFrames}, {(RidingFrames == 0 ? 0 : (double)RidingBytes / Math.Max(1, AllocatingFrames)):0} bytes each on average");
        output.WriteLine($"peak audio-source pool: {PeakAudioSources}");
        output.WriteLine($"peak kill-log pool: {PeakKillLogLabels}");
        output.WriteLine($"managed memory at the first match: {FirstMatchMemory / 1024.0:0.#} KiB, at the last match: {LastMatchMemory / 1024.0:0.#} KiB (highest at a match start: {PeakMatchMemory / 1024.0:0.#} KiB)");
        output.WriteLine($"unexpected error-log lines: {UnexpectedErrors.Count}");
        // The count above covers them all; the listing stops at ten, which keeps the report short
        // when an error repeats.
        foreach (var line in UnexpectedErrors.Take(10))
        {
            output.WriteLine($"  {line}");
        }

        var otherFrames = Frames - RidingFrames;
        output.WriteLine($"time per frame: {PerFrame(RidingTime, RidingFrames):0.#} µs while riding, {PerFrame(WallTime - RidingTime, otherFrames):0.#} µs in the other frames (intro, end panels, loads)");
        // 600 simulated seconds played in 12 s of wall time give 50.
        output.WriteLine($"speed: {Options.Seconds / WallTime.TotalSeconds:0.#} x real time");
        if (Fingerprints.Count > 0)
        {
            // Whether the processor, as the runtime was let use it, fuses multiply-add: what a comparison of two runs turns on.
            output.WriteLine($"fused multiply-add: {(Fma.IsSupported || AdvSimd.IsSupported ? "yes" : "no")}");
            foreach (var fingerprint in Fingerprints)
            {
                // Leading zeros pad the hash to sixteen digits, so lines from two runs can be
                // compared as text.
                output.WriteLine($"world hash at {fingerprint.Second:0.##} s: {fingerprint.Hash:x16}");
            }
        }
    }

    /// <summary>
    /// Average in microseconds: 30 ms over 1,500 frames give 20. Zero frames give 0, as when a run
    /// never leaves riding.
    /// </summary>
    private static double PerFrame(TimeSpan time, long frames) => frames == 0 ? 0 : time.TotalMicroseconds / frames;
}
