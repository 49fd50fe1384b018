/*
 * Pins down the binary layout of a replay and how the reader refuses bad bytes. The tests write
 * Sample, damage the result and read it back. Fields works out where the variable-length parts
 * lie, the small setters change bytes in place, and Resealed puts a fitting checksum at the end so
 * that a fault reaches the check meant for it instead of stopping at the checksum. A change to the
 * format must be followed in Fields, Resealed and the offsets in the fault table.
 */
using System.Buffers.Binary;
using Trazer.Platform.Core;

namespace Trazer.Tests.Replays;

public sealed class ReplayCodecTests
{
    /// <summary>
    /// Shared by the tests, which change it only through "with" copies or in written bytes. Two
    /// seats for 120 steps give 240 steering bytes, spread over -127 to 127. The negative seed, the
    /// accented name and the largest hash exercise sign, text encoding and full width.
    /// </summary>
    private static readonly Replay Sample = new(
        "0.1.0",
        GameMode.TeamBattle,
        -42,
        RiderDifficulty.Hard,
        [new ReplaySeat("Ada", TeamCode.A, ThemeColor.Cyan, SteeringStyle.Snap, Autopilot: false), new ReplaySeat("Bé", TeamCode.B, ThemeColor.Pink, SteeringStyle.Smooth, Autopilot: true)],
        [.. Enumerable.Range(0, 2 * 120).Select(i => (sbyte)((i * 37 % 255) - 127))],
        [0x0123456789abcdefUL, ulong.MaxValue],
        [new ReplayChoice(10, ReplayChoiceKind.Steering, 1, (int)SteeringStyle.Sharp), new ReplayChoice(50, ReplayChoiceKind.Riders, 0, (int)RiderDifficulty.Easy)]);

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var read = ReplayCodec.Read(ReplayCodec.Write(Sample));

        Assert.Equal((Sample.Build, Sample.Mode, Sample.Seed, Sample.Riders, Sample.Steps), (read.Build, read.Mode, read.Seed, read.Riders, read.Steps));
        // The collections are compared one by one, by their contents.
        Assert.Equal(Sample.Seats, read.Seats);
        Assert.Equal(Sample.Steering, read.Steering);
        Assert.Equal(Sample.Hashes, read.Hashes);
        Assert.Equal(Sample.Choices, read.Choices);
        // With two seats, index 3 is step 1, seat 1: 1 * 2 + 1.
        Assert.Equal(SteeringByte.ToSteering(Sample.Steering[3]), read.SteeringOf(1, 1));
    }

    [Fact]
    public void A_name_longer_than_a_replay_keeps_is_cut_at_a_whole_character()
    {
        // Twenty of these take 80 bytes in UTF-8; the 16 expected back take 64.
        var name = string.Concat(Enumerable.Repeat("\U0001F3CD", 20)); // a four-byte character, twenty times
        var seats = new[] { Sample.Seats[0] with { Name = name }, Sample.Seats[1] };

        var read = ReplayCodec.Read(ReplayCodec.Write(Sample with { Seats = seats }));

        Assert.Equal(string.Concat(Enumerable.Repeat("\U0001F3CD", 16)), read.Seats[0].Name);
    }

    [Theory]
    [InlineData("cut", "checksum does not match")] // the last bytes lost
    [InlineData("flipped", "checksum does not match")] // one steering byte changed by hand
    [InlineData("magic", "is not a replay")]
    [InlineData("version", "another version (2; this one reads 1)")]
    [InlineData("colour", "no colour")]
    [InlineData("people", "has 9 seats")]
    [InlineData("steps", "ends inside its steering")]
    [InlineData("tail", "bytes after its end")]
    [InlineData("huge", "more than any replay")]
    public void A_bad_file_is_refused_with_a_line_that_says_why(string fault, string said)
    {
        var bytes = ReplayCodec.Write(Sample);
        // Offsets are taken from the intact bytes, before any length in them is changed.
        var at = Fields(bytes);
        // "cut" and "flipped" keep the old checksum, since that is what must catch them; the other
        // edits are resealed. The colour of the first seat lies behind a length byte, the three
        // bytes of "Ada" and one more byte. The step count sits in the four bytes before the
        // steering: 1000 steps of two people would need 2000 bytes where 240 are present. "huge"
        // is refused for its length.
        bytes = fault switch
        {
            "cut" => bytes[..^10],
            "flipped" => Flip(bytes, at.Steering + 5),
            "magic" => Resealed([.. "NOTAREPL"u8, .. bytes[8..^4]]),
            "version" => Resealed(Set(bytes[..^4], 8, 2)),
            "colour" => Resealed(Set(bytes[..^4], at.FirstSeat + 1 + 3 + 1, 9)),
            "people" => Resealed(Set(bytes[..^4], at.People, 9)),
            "steps" => Resealed(SetInt32(bytes[..^4], at.Steering - 4, 1000)),
            "tail" => Resealed([.. bytes[..^4], 0]),
            _ => new byte[ReplayCodec.MostBytes + 1],
        };

        // Throws accepts this exact type only, so a stray index or overflow exception fails the
        // test.
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayCodec.Read(bytes));

        Assert.Contains(said, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_mangling_of_a_replay_gets_past_the_reader_as_anything_but_a_refusal()
    {
        var good = ReplayCodec.Write(Sample);
        // A fixed seed, so a failing trial fails again on the next run.
        var random = new GameRandom(11);
        for (var trial = 0; trial < 3000; trial++)
        {
            var bytes = good.ToList();
            // One edit needs more than four bytes, or the range for its position would be empty; a
            // cut can end the edits early.
            for (var edits = random.Range(1, 6); edits > 0 && bytes.Count > 4; edits--)
            {
                var at = random.Range(0, bytes.Count - 4);
                switch (random.Range(0, 4))
                {
                    case 0:
                        bytes[at] = (byte)random.Range(0, 256);
                        break;
                    case 1:
                        bytes.RemoveAt(at);
                        break;
                    case 2:
                        bytes.Insert(at, (byte)random.Range(0, 256));
                        break;
                    default:
                        // Cuts off the rest, the old checksum included.
                        bytes.RemoveRange(at, bytes.Count - at);
                        break;
                }
            }

            // Half the time the checksum is made to fit, so the fields behind it are read too.
            var mangled = trial % 2 == 0 || bytes.Count < 4 ? [.. bytes] : Resealed([.. bytes.Take(bytes.Count - 4)]);
            try
            {
                // Reading without an exception is allowed too, as a resealed steering byte may
                // still make a valid replay. Any exception but a refusal escapes and fails the
                // test.
                ReplayCodec.Read(mangled);
            }
            catch (ReplayFormatException)
            {
            }
        }
    }

    private static (int People, int FirstSeat, int Steering) Fields(byte[] bytes)
    {
        // Eight bytes of magic and two of version come before the length byte of the build text.
        var build = 8 + 2;
        // Past the build text lie one byte, the four-byte seed and one more byte. For "0.1.0" that
        // is 10 + 1 + 5 + 1 + 4 + 1 = 22.
        var people = build + 1 + bytes[build] + 1 + 4 + 1;
        var seat = people + 1;
        var at = seat;
        for (var i = 0; i < bytes[people]; i++)
        {
            // A seat is a length byte, the name and four bytes of choices: 1 + 3 + 4 = 8 for
            // "Ada". The length counts bytes, not characters.
            at += 1 + bytes[at] + 4;
        }

        return (people, seat, at + 4);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a set bit changes the byte whatever its value was.
        bytes[at] ^= 0x40;
        return bytes;
    }

    private static byte[] Set(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }

    private static byte[] SetInt32(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    // The file's checksum written anew over the changed bytes, as a careful hand-editor would.
    private static byte[] Resealed(byte[] body)
    {
        // This is 32-bit FNV-1a: XOR in the byte, then multiply, relying on uint overflow to wrap.
        // The body must come without its old checksum, or that would be hashed as data.
        var hash = 2166136261u;
        foreach (var b in body)
        {
            hash = (hash ^ b) * 16777619u;
        }

        var sealedBytes = new byte[body.Length + 4];
        body.CopyTo(sealedBytes, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(sealedBytes.AsSpan(body.Length), hash);
        return sealedBytes;
    }
}
