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

        // Little-endian, whatever the machine.
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        writer.Write(Version);
        WriteText(writer, replay.Build, MostBuildBytes);
        writer.Write((byte)replay.Mode);
        writer.Write(replay.Seed);
        writer.Write((byte)replay.Riders);
        writer.Write((byte)replay.Seats.Count);
        foreach (var seat in replay.Seats)
        {
            WriteText(writer, seat.Name, MostNameBytes);
            writer.Write((byte)seat.Team);
            writer.Write((byte)seat.Colour);
            writer.Write((byte)seat.Steering);
            writer.Write(seat.Autopilot);
        }

        writer.Write(replay.Steps);
        writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(replay.Steering.AsSpan()));
        writer.Write(replay.Hashes.Count);
        foreach (var hash in replay.Hashes)
        {
            writer.Write(hash);
        }

        writer.Write(replay.Choices.Count);
        foreach (var choice in replay.Choices)
        {
            writer.Write(choice.Step);
            writer.Write((byte)choice.Kind);
            writer.Write((byte)choice.Person);
            writer.Write((byte)choice.Value);
        }

        writer.Flush();
        writer.Write(Checksum(bytes.GetBuffer().AsSpan(0, (int)bytes.Length)));
        writer.Flush();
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

        // Another version may lay its bytes out otherwise, checksum included: it is named as such before the sum is tried.
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..]);
        if (version != Version)
        {
            throw new ReplayFormatException($"was written by another version ({version}; this one reads {Version})");
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Checksum(bytes[..^4]))
        {
            throw new ReplayFormatException("is cut short or altered: its checksum does not match");
        }

        var reader = new SpanReader(bytes[..^4], Magic.Length + sizeof(ushort));
        var build = reader.Text(MostBuildBytes, "build");
        var mode = (GameMode)reader.Below(2, "mode");
        var seed = reader.Int32();
        var riders = (RiderDifficulty)reader.Below(3, "riders");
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
                (TeamCode)reader.Below(2, "team"),
                (ThemeColor)reader.Below(7, "colour"),
                (SteeringStyle)reader.Below(3, "steering"),
                reader.Below(2, "autopilot") == 1);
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

            var kind = (ReplayChoiceKind)reader.Below(2, "choice");
            choices[i] = new ReplayChoice(step, kind, reader.Below(people, "person"), reader.Below(3, kind == ReplayChoiceKind.Steering ? "steering" : "riders"));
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
    private static void WriteText(BinaryWriter writer, string text, int most)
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
        writer.Write((byte)bytes.Length);
        writer.Write(bytes);
    }
}
