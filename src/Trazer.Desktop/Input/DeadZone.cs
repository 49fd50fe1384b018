namespace Trazer.Desktop.Input;

/// <summary>Keeps a worn stick's drift from steering: values inside the zone read 0, the rest is stretched back over 0 to 1.</summary>
internal static class DeadZone
{
    public static float Apply(float value, float zone)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) <= zone)
        {
            return 0f;
        }

        return MathF.Sign(value) * Math.Min(1f, (MathF.Abs(value) - zone) / (1f - zone));
    }
}
