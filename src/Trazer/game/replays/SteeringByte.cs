namespace Trazer;

/// <summary>
/// A person's steering as a replay keeps it, one signed byte a step. The match itself steers with the value the
/// byte gives back, so a replay fed the bytes rides exactly as the match did.
/// </summary>
public static class SteeringByte
{
    private const float Full = 127f;

    public static sbyte From(float steering) =>
        float.IsFinite(steering) ? (sbyte)MathF.Round(Math.Clamp(steering, -1f, 1f) * Full) : (sbyte)0;

    public static float ToSteering(sbyte value) => Math.Max(value, (sbyte)-127) / Full;
}
