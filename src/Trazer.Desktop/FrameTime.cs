namespace Trazer.Desktop;

internal static class FrameTime
{
    /// <summary>A longer frame (a stall, a dragged window) counts as this long, so the game does not leap ahead.</summary>
    public const float Longest = 0.25f;

    public static float Clamp(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, Longest) : 0f;
}
