/*
 * Holds a colour as four floats, blends two colours and reads colours from text. TryParseHtml
 * brings short codes, full codes and names to one run of hex digits, which a single parse turns
 * into red, green, blue and alpha bytes.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Trazer.Platform.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Values are six digits without '#', because they join the parse after the point where '#' is
    /// cut off.
    /// </summary>
    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "000000", ["white"] = "FFFFFF", ["red"] = "FF0000", ["green"] = "008000",
        ["lime"] = "00FF00", ["blue"] = "0000FF", ["yellow"] = "FFFF00", ["cyan"] = "00FFFF",
        ["aqua"] = "00FFFF", ["magenta"] = "FF00FF", ["fuchsia"] = "FF00FF", ["orange"] = "FFA500",
        ["purple"] = "800080", ["grey"] = "808080", ["gray"] = "808080", ["silver"] = "C0C0C0",
        ["brown"] = "A52A2A", ["maroon"] = "800000", ["navy"] = "000080", ["teal"] = "008080",
        ["olive"] = "808000", ["darkblue"] = "0000A0", ["lightblue"] = "ADD8E6",
    };

    public Color WithAlpha(float alpha) => this with { A = alpha };

    // Every live particle takes its colour from here every frame.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Lerp(Color a, Color b, float t)
    {
        // A fraction outside 0 to 1 gives the nearer end colour instead of running past it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a common colour name; false for anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // The default is all zeros, alpha included, so a failed read leaves the same value as
        // Clear.
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Spans, not substrings: a bike's marker colour is read from its theme's code each time a rider appears.
        Span<char> doubled = stackalloc char[6];
        // Starting on the stack buffer marks this span as stack-bound, which the compiler requires
        // before it accepts doubled in the later assignment.
        ReadOnlySpan<char> hex = doubled;
        if (text[0] == '#')
        {
            hex = text.AsSpan(1);
            if (hex.Length == 3)
            {
                for (var i = 0; i < 3; i++)
                {
                    // Each digit is written twice, so "#1AF" becomes 11AAFF.
                    doubled[2 * i] = doubled[(2 * i) + 1] = hex[i];
                }

                hex = doubled;
            }
        }
        else if (Names.TryGetValue(text, out var named))
        {
            hex = named;
        }
        else
        {
            return false;
        }

        // The length check comes first because a shorter run such as "12345" would parse as a
        // number. AllowHexSpecifier alone also refuses spaces and signs.
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        // Six digits move up one byte to make room for full alpha: 1A2B3C becomes 1A2B3CFF, the
        // same layout as eight digits.
        if (hex.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
