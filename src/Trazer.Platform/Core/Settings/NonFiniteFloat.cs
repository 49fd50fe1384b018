using System.Globalization;

namespace Trazer.Platform.Core.Settings;

/// <summary>
/// The text form of the floats JSON has no number for. A NaN other than <see cref="float.NaN"/> keeps its
/// exact bits, so every float comes back from the file as it went in.
/// </summary>
internal static class NonFiniteFloat
{
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";
    private const string StandardNaN = "NaN";
    private const string NaNBitsPrefix = "NaN:0x";

    /// <summary>The text for a non-finite value; null for a finite one, which is written as a number.</summary>
    public static string? ToText(float value)
    {
        if (float.IsPositiveInfinity(value))
        {
            return PositiveInfinity;
        }

        if (float.IsNegativeInfinity(value))
        {
            return NegativeInfinity;
        }

        if (!float.IsNaN(value))
        {
            return null;
        }

        var bits = BitConverter.SingleToUInt32Bits(value);
        return bits == BitConverter.SingleToUInt32Bits(float.NaN) ? StandardNaN : $"{NaNBitsPrefix}{bits:X8}";
    }

    public static bool TryParse(string text, out float value)
    {
        switch (text)
        {
            case PositiveInfinity:
                value = float.PositiveInfinity;
                return true;
            case NegativeInfinity:
                value = float.NegativeInfinity;
                return true;
            case StandardNaN:
                value = float.NaN;
                return true;
        }

        value = 0f;
        if (!text.StartsWith(NaNBitsPrefix, StringComparison.Ordinal)
            || !uint.TryParse(text.AsSpan(NaNBitsPrefix.Length), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        value = BitConverter.UInt32BitsToSingle(bits);
        return float.IsNaN(value);
    }
}
