using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Input;

/// <summary>Notes the "Horizontal" value each fixed step, frame and late step; can act right after its frame reading.</summary>
public sealed class AxisProbe : Component
{
    public List<string> Readings { get; } = [];

    public Action? AfterFrameReading { get; set; }

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnFrame()
    {
        Note("frame");
        AfterFrameReading?.Invoke();
    }

    protected override void OnLateFrame() => Note("late");

    private void Note(string step) => Readings.Add($"{step} {Runtime.Input.GetAxis("Horizontal")}");
}
