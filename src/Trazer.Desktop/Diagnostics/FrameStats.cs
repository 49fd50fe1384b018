using System.Globalization;
using System.Text;

namespace Trazer.Desktop.Diagnostics;

/// <summary>
/// Frame times of a run and their summary; the first seconds (start-up, first uploads) are left out. Given the
/// window thread's CPU clock, read where each frame ends, it also tells that thread's CPU time a frame.
/// </summary>
internal sealed class FrameStats(float warmUpSeconds, Func<double?>? threadCpuMilliseconds = null)
{
    private readonly List<double> frameMilliseconds = [];
    private double elapsedSeconds;
    private double? firstCpuMilliseconds;
    private double? lastCpuMilliseconds;

    public int Frames => frameMilliseconds.Count;

    /// <summary>Milliseconds from the process's start to the first frame on screen, once known.</summary>
    public double? FirstFrameMilliseconds { get; set; }

    public void Add(double frameSeconds)
    {
        elapsedSeconds += frameSeconds;
        if (elapsedSeconds > warmUpSeconds)
        {
            frameMilliseconds.Add(frameSeconds * 1000.0);
            lastCpuMilliseconds = threadCpuMilliseconds?.Invoke();
            firstCpuMilliseconds ??= lastCpuMilliseconds;
        }
    }

    /// <summary>
    /// The window thread's CPU milliseconds a frame, over the frames between the first counted one's end and the
    /// last one's; null without a clock or with fewer than two frames.
    /// </summary>
    public double? ThreadCpuMillisecondsPerFrame =>
        Frames >= 2 && firstCpuMilliseconds is { } first && lastCpuMilliseconds is { } last ? (last - first) / (Frames - 1) : null;

    /// <summary>The frame time that <paramref name="fraction"/> of the frames do not exceed (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (frameMilliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = frameMilliseconds.Order().ToArray();
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string ToJson()
    {
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"frames\": {Frames}, \"medianMs\": {Round(Percentile(0.5))}, \"p95Ms\": {Round(Percentile(0.95))}, \"p99Ms\": {Round(Percentile(0.99))}");
        if (ThreadCpuMillisecondsPerFrame is { } cpu)
        {
            json.Append(CultureInfo.InvariantCulture, $", \"windowThreadCpuMs\": {Round(cpu)}");
        }

        if (FirstFrameMilliseconds is { } first)
        {
            json.Append(CultureInfo.InvariantCulture, $", \"firstFrameMs\": {Round(first)}");
        }

        return json.Append("}\n").ToString();
    }

    private static string Round(double value) => Math.Round(value, 2).ToString("0.##", CultureInfo.InvariantCulture);
}
