using System.Buffers.Binary;
using System.Text;

namespace Trazer;

/// <summary>
/// A replay's bytes: a versioned header, the seats, the steering a byte a person a step, the fingerprints, and a
/// checksum over all of it. Reading checks every count and range before it believes it, so a file cut short,
/// written by another version, altered or grown past any match's size is refused with a line that says which.
/// </summary>
public static class ReplayCodec
{
    public const ushort Version = 1;

    /// <summary>Four hours of steps: a longer match's replay keeps its first four hours.</summary>
    public const int MostSteps = Replay.StepsPerHash * 60 * 60 * 4;

    /// <summary>The largest file a replay can be; anything larger is not read.</summary>
    public const int MostBytes = 64 + 1 + 64 + 10 + (MostPeople * (1 + MostNameBytes + 4)) + 4 + (MostSteps * MostPeople) + 4 + (MostSteps / Replay.StepsPerHash * 8) + 4 + (MostChoices * 7) + 4;

    private const int MostPeople = 4;

    // A change a second for the longest match would be far more than anyone makes in the pause.
    private const int MostChoices = MostSteps / Replay.StepsPerHash;
    // Sixteen characters of four bytes each: the longest name the menu takes.
    private const int MostNameBytes = 64;
    private const int MostBuildBytes = 64;
    private static readonly byte[] Magic = "TRZREPLY"u8.ToArray();

    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Seats.Count is < 1 or > MostPeople || replay.Steering.Length != replay.Steps * replay.Seats.Count || replay.Steps > MostSteps || replay.Choices.Count > MostChoices)
        {
            throw new ArgumentException("A replay has one to four seats, at most four hours of steering, a byte a person a step, and a change of choice a second at most.", nameof(replay));
        }

        using var bytes = new MemoryStream();
        bytes.Write(Magic);
        WriteUInt16(bytes, Version);
        WriteText(bytes, replay.Build, MostBuildBytes);
        bytes.WriteByte((byte)replay.Mode);
        WriteInt32(bytes, replay.Seed);
        bytes.WriteByte((byte)replay.Riders);
        bytes.WriteByte((byte)replay.Seats.Count);
        foreach (var seat in replay.Seats)
        {
            WriteText(bytes, seat.Name, MostNameBytes);
            bytes.WriteByte((byte)seat.Team);
            bytes.WriteByte((byte)seat.Colour);
            bytes.WriteByte((byte)seat.Steering);
            bytes.WriteByte(seat.Autopilot ? (byte)1 : (byte)0);
        }

        WriteInt32(bytes, replay.Steps);
        bytes.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(replay.Steering.AsSpan()));
        WriteInt32(bytes, replay.Hashes.Count);
        Span<byte> hash = stackalloc byte[8];
        foreach (var value in replay.Hashes)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(hash, value);
            bytes.Write(hash);
        }

        WriteInt32(bytes, replay.Choices.Count);
        foreach (var choice in replay.Choices)
        {
            WriteInt32(bytes, choice.Step);
            bytes.WriteByte((byte)choice.Kind);
            bytes.WriteByte((byte)choice.Person);
            bytes.WriteByte((byte)choice.Value);
        }

        WriteUInt32(bytes, Checksum(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
        return bytes.ToArray();
    }

    /// <summary>The replay in <paramref name="bytes"/>; throws <see cref="ReplayFormatException"/> for anything else.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MostBytes)
        {
            throw new ReplayFormatException($"holds {bytes.Length} bytes, more than any replay ({MostBytes})");
        }

        if (bytes.Length < Magic.Length + 6 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            throw new ReplayFormatException("is not a replay");
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
        {
            throw new ReplayFormatException(Version == BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..])
                ? "is cut short or altered: its checksum does not match"
                : $"was written by another version ({BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..])}; this one reads {Version})");
        }

        var reader = new SpanReader(bytes[..^4], Magic.Length);
        var version = reader.UInt16();
        if (version != Version)
        {
            throw new ReplayFormatException($"was written by another version ({version}; this one reads {Version})");
        }

        var build = reader.Text(MostBuildBytes, "build");
        var mode = reader.Choice<GameMode>(2, "mode");
        var seed = reader.Int32();
        var riders = reader.Choice<RiderDifficulty>(3, "riders");
        var people = reader.Byte();
        if (people is < 1 or > MostPeople)
        {
            throw new ReplayFormatException($"has {people} seats; a match has one to {MostPeople}");
        }

        var seats = new ReplaySeat[people];
        for (var i = 0; i < people; i++)
        {
            seats[i] = new ReplaySeat(
                reader.Text(MostNameBytes, "name"),
                reader.Choice<TeamCode>(2, "team"),
                reader.Choice<ThemeColor>(7, "colour"),
                reader.Choice<SteeringStyle>(3, "steering"),
                reader.Choice<bool>(2, "autopilot"));
        }

        var steps = reader.Int32();
        if (steps is < 0 or > MostSteps)
        {
            throw new ReplayFormatException($"claims {steps} steps; a replay holds 0 to {MostSteps}");
        }

        var steering = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, sbyte>(reader.Bytes(steps * people, "steering")).ToArray();
        var hashCount = reader.Int32();
        if (hashCount != steps / Replay.StepsPerHash)
        {
            throw new ReplayFormatException($"holds {hashCount} fingerprints for {steps} steps, not {steps / Replay.StepsPerHash}");
        }

        var hashes = new ulong[hashCount];
        for (var i = 0; i < hashCount; i++)
        {
            hashes[i] = reader.UInt64();
        }

        var choiceCount = reader.Int32();
        if (choiceCount is < 0 or > MostChoices)
        {
            throw new ReplayFormatException($"claims {choiceCount} changed choices; a replay holds 0 to {MostChoices}");
        }

        var choices = new ReplayChoice[choiceCount];
        for (var i = 0; i < choiceCount; i++)
        {
            var step = reader.Int32();
            if (step < 0 || step > steps || (i > 0 && step < choices[i - 1].Step))
            {
                throw new ReplayFormatException($"has a changed choice at step {step}, outside its steps or out of order");
            }

            var kind = reader.Choice<ReplayChoiceKind>(2, "choice");
            choices[i] = new ReplayChoice(step, kind, reader.Choice<int>(people, "person"), reader.Choice<int>(3, kind == ReplayChoiceKind.Steering ? "steering" : "riders"));
        }

        reader.End();
        return new Replay(build, mode, seed, riders, seats, steering, hashes, choices);
    }

    // FNV-1a: a cut or an altered byte shows at once, before the replay is played to find it.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return hash;
    }

    // A name longer than a replay keeps (one typed into a settings file by hand) is cut at a whole character.
    private static void WriteText(Stream stream, string text, int most)
    {
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (length + rune.Utf8SequenceLength > most)
            {
                break;
            }

            length += rune.Utf8SequenceLength;
        }

        var bytes = Encoding.UTF8.GetBytes(text)[..length];
        stream.WriteByte((byte)bytes.Length);
        stream.Write(bytes);
    }

    private static void WriteUInt16(Stream stream, ushort value)
    {
        Span<byte> bytes = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteInt32(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteUInt32(Stream stream, uint value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }
}
