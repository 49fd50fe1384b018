namespace Trazer.Platform.Input;

/// <summary>
/// Turns a digital direction (−1, 0, +1) into a smooth axis value: it rises towards ±1 while held,
/// falls back to 0 when released, and on a reversal it snaps to 0 and rises the other way at once.
/// </summary>
public sealed class AxisRamp
{
    /// <param name="risePerSecond">How fast the value moves towards ±1 while a direction is held.</param>
    /// <param name="fallPerSecond">How fast the value returns to 0 once released.</param>
    public AxisRamp(float risePerSecond, float fallPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(risePerSecond);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fallPerSecond);
        RisePerSecond = risePerSecond;
        FallPerSecond = fallPerSecond;
    }

    public float RisePerSecond { get; }

    public float FallPerSecond { get; }

    public float Value { get; private set; }

    /// <summary>Advances the value by <paramref name="deltaTime"/> with <paramref name="direction"/> held (only its sign counts) and returns it.</summary>
    public float Update(int direction, float deltaTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deltaTime);
        var sign = Math.Sign(direction);
        if (sign == 0)
        {
            Value = MoveTowards(Value, 0f, FallPerSecond * deltaTime);
            return Value;
        }

        if (MathF.Sign(Value) == -sign)
        {
            Value = 0f;
        }

        Value = MoveTowards(Value, sign, RisePerSecond * deltaTime);
        return Value;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + (MathF.Sign(to - from) * step);
}
