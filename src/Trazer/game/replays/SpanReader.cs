/*
 * Byte, Int32, UInt64 and Text all draw on Bytes, which checks the count against what is left and
 * then advances the one shared position, so calls must follow the order of the stored fields. End
 * comes last and rejects leftover bytes.
 */
using System.Buffers.Binary;
using System.Text;

namespace Trazer;

/// <summary>Reads a replay's fields in order, refusing to read past the end or to take a value outside its range.</summary>
internal ref struct SpanReader(ReadOnlySpan<byte> bytes, int at)
{
    private readonly ReadOnlySpan<byte> bytes = bytes;
    /// <summary>
    /// Copied with the struct: a helper given the reader by value advances only its own copy, so
    /// pass it by ref.
    /// </summary>
    private int at = at;

    public byte Byte() => Bytes(1, "byte")[0];

    public int Int32() => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, "number"));

    public ulong UInt64() => BinaryPrimitives.ReadUInt64LittleEndian(Bytes(8, "fingerprint"));

    /// <summary>A choice stored as one byte, one of the first <paramref name="count"/>.</summary>
    public int Below(int count, string what)
    {
        var value = Byte();
        // With a count of 3, 0 to 2 pass and 3 throws.
        return value < count ? value : throw new ReplayFormatException($"has {value} for its {what}, which is no {what}");
    }

    /// <summary>
    /// A length byte comes first, so the limit counts UTF-8 bytes, not characters: "é" uses two.
    /// </summary>
    public string Text(int most, string what)
    {
        var length = Byte();
        if (length > most)
        {
            throw new ReplayFormatException($"has a {what} of {length} bytes; at most {most}");
        }

        try
        {
            // The strict decoder throws on malformed bytes instead of substituting replacement
            // characters; the catch below relies on that.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Bytes(length, what));
        }
        catch (DecoderFallbackException e)
        {
            throw new ReplayFormatException($"has a {what} that is no text", e);
        }
    }

    public ReadOnlySpan<byte> Bytes(int count, string what)
    {
        // Subtracting keeps a huge count from overflowing, as at + count could.
        if (count < 0 || count > bytes.Length - at)
        {
            throw new ReplayFormatException($"ends inside its {what}");
        }

        var span = bytes.Slice(at, count);
        at += count;
        return span;
    }

    public readonly void End()
    {
        if (at != bytes.Length)
        {
            throw new ReplayFormatException($"has {bytes.Length - at} bytes after its end");
        }
    }
}
