namespace Trazer.Platform.Input;

/// <summary>An axis source whose value is set by code: tests, the autopilot.</summary>
public sealed class ManualAxisSource : IAxisSource
{
    public float Value { get; set; }

    public float Read(string axis, float deltaTime) => Value;
}
