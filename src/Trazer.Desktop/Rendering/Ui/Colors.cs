/*
 * Turns unit-range engine colours into Raylib bytes, rounding to nearest (0.5 becomes 128) and
 * clamping out-of-range values.
 */
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.Ui;

internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor color, float alphaScale = 1f) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alphaScale));

    private static byte Byte(float unit) => (byte)Math.Clamp((unit * 255f) + 0.5f, 0f, 255f);
}
