namespace Trazer.Platform.Audio;

/// <summary>Levels in decibels as the mixers take them.</summary>
public static class Decibels
{
    /// <summary>The level heard as silence: at or below it a level has no gain at all.</summary>
    public const float Silence = -80f;

    /// <summary>The linear gain of a level: 0 dB is 1, −6 dB about a half, <see cref="Silence"/> and below 0.</summary>
    public static float ToGain(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);
}
