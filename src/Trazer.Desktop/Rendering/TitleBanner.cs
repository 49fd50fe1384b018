using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering;

/// <summary>The game's name in glowing letters at the top and the keys that work at the bottom.</summary>
internal sealed class TitleBanner(TextFont font)
{
    private const string Title = "Trazer";
    private const string KeyHint = "F12  screenshot      Esc  quit";
    private const int GlowSteps = 12;

    public void Draw(int screenWidth, int screenHeight)
    {
        // Sized by the height, but never wider than the window.
        var titleSize = MathF.Min(screenHeight * 0.15f, screenWidth * 0.2f);
        var titleSpacing = titleSize * 0.06f;
        var titleWidth = Raylib.MeasureTextEx(font.Font, Title, titleSize, titleSpacing).X;
        var titleAt = new Vector2((screenWidth - titleWidth) / 2f, screenHeight * 0.07f);
        DrawGlow(Title, titleAt, titleSize, titleSpacing, glowRadius: titleSize * 0.05f);
        Raylib.DrawTextEx(font.Font, Title, titleAt, titleSize, titleSpacing, NeonPalette.CyanCore);

        var hintSize = MathF.Max(14f, screenHeight * 0.026f);
        var hintWidth = Raylib.MeasureTextEx(font.Font, KeyHint, hintSize, 1f).X;
        var hintAt = new Vector2((screenWidth - hintWidth) / 2f, screenHeight - (hintSize * 2.2f));
        Raylib.DrawTextEx(font.Font, KeyHint, hintAt, hintSize, 1f, NeonPalette.Hint);
    }

    // Copies of the text in a faint ring around it, added up, read as light bleeding from the letters.
    private void DrawGlow(string text, Vector2 at, float size, float spacing, float glowRadius)
    {
        Raylib.BeginBlendMode(BlendMode.Additive);
        var glow = NeonPalette.Fade(NeonPalette.Cyan, 0.13f);
        for (var ring = 1; ring <= 2; ring++)
        {
            var radius = glowRadius * ring / 2f;
            for (var step = 0; step < GlowSteps; step++)
            {
                var angle = MathF.Tau * step / GlowSteps;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                Raylib.DrawTextEx(font.Font, text, at + offset, size, spacing, glow);
            }
        }

        Raylib.EndBlendMode();
    }
}
