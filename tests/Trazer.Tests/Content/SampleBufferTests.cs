using Trazer.Platform.Core;

namespace Trazer.Tests.Content;

public sealed class SampleBufferTests
{
    private const int Rate = 22050;
    private const float Seconds = 1.5f;

    // Loud and quiet voices that overlap, tails past the end, one longer than the whole loop, and a voice with state
    // between pure ones: a sum in any other order, or noise drawn out of turn, changes the last bits.
    private static readonly (float At, float Length, bool Pure)[] Voices =
    [
        (0f, 1f, true), (0.2f, 0.6f, false), (0.45f, 0.3f, true), (0.9f, 1.2f, true), (0.3f, 3.2f, true), (1.4f, 0.4f, false), (1.49f, 0.02f, true),
    ];

    [Fact]
    public void SummedInStretchesTheLoopIsBitForBitTheSumOfItsSoundsOneAfterAnother()
    {
        var buffer = new SampleBuffer(Seconds, Rate);
        var noise = new GameRandom(7);
        foreach (var (voice, at, length, pure) in Fixture(noise))
        {
            if (pure)
            {
                buffer.AddPure(at, length, voice);
            }
            else
            {
                buffer.Add(at, length, voice);
            }
        }

        Assert.Equal(SerialLoop(), buffer.Normalized(0.8f));
    }

    // The loop as written sound by sound, every sample summed as each sound is added.
    private static float[] SerialLoop()
    {
        var samples = new float[(int)MathF.Round(Seconds * Rate)];
        foreach (var (voice, at, length, _) in Fixture(new GameRandom(7)))
        {
            var start = (int)MathF.Round(at * Rate);
            for (var i = 0; i < (int)(length * Rate); i++)
            {
                samples[(start + i) % samples.Length] += voice(i / (float)Rate);
            }
        }

        var scale = 0.8f / samples.Max(MathF.Abs);
        return [.. samples.Select(s => s * scale)];
    }

    private static IEnumerable<(Func<float, float> Voice, float At, float Length, bool Pure)> Fixture(GameRandom noise)
    {
        for (var v = 0; v < Voices.Length; v++)
        {
            var (at, length, pure) = Voices[v];
            var level = v % 2 == 0 ? 1e4f : 1e-3f;
            var frequency = 110f * (v + 1);
            var last = 0f;
            Func<float, float> voice = pure
                ? t => level * MathF.Sin(frequency * t)
                : t => last = (0.9f * last) + (level * ((2f * noise.Value) - 1f));
            yield return (voice, at, length, pure);
        }
    }
}
