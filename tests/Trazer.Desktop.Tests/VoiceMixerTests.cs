/*
 * Drives a VoiceMixer with frames from a real engine runtime and checks the samples that come out.
 * A test starts sources through Source, ticks the runtime so that it presents a frame to
 * CapturingOutput, hands that frame to mixer.Take and then pulls samples with Mix. That order
 * matters, because a change to a source reaches the mixer only by a tick followed by a Take. Clips
 * hold one constant level, so results are plain products of gains or counts of sounding frames.
 */
using System.Numerics;
using Trazer.Desktop.Audio;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests;

public sealed class VoiceMixerTests
{
    /// <summary>
    /// At 1000 frames per second one frame lasts a millisecond, so a 0.1 s clip is 100 frames long.
    /// </summary>
    private const int Rate = 1000;

    private readonly Runtime runtime = new(new RuntimeOptions { Seed = 1 });
    private readonly CapturingOutput captured = new();
    private readonly VoiceMixer mixer = new(Rate);

    public VoiceMixerTests() => runtime.Audio.Output = captured;

    [Theory]
    [InlineData(0f, 0f, 1f, 1f)] // flat, in the middle
    [InlineData(1f, 5f, 0f, 1f)] // placed on the listener's right: nothing on the left
    [InlineData(1f, -5f, 1f, 0f)]
    public void AVoiceIsHeardAtItsGainOnTheSideItIsOn(float blend, float x, float left, float right)
    {
        // Five units lie inside the minimum distance of 10 that Source sets, so only the side
        // changes the level: 0.5 × 0.8 × 0.7 = 0.28 on the near side and 0 on the far one.
        Source(Constant(0.5f, seconds: 1f), loop: true, volume: 0.8f, blend, new Vector3(x, 0f, 0f));
        runtime.Tick(0.01f);
        mixer.Take(captured.Frame!);

        var (l, r) = Average(Mix(200));

        // The mix keeps headroom: a lone voice plays at 0.7 of its level.
        Assert.Equal(0.5f * 0.8f * 0.7f * left, l, 3);
        Assert.Equal(0.5f * 0.8f * 0.7f * right, r, 3);
    }

    [Theory]
    [InlineData(false, 1f, 100)] // a one-shot of 0.1 s goes quiet after 100 frames
    [InlineData(false, 2f, 50)] // twice the pitch: in half the time
    [InlineData(true, 1f, 400)] // a loop plays on through the whole buffer
    public void AClipPlaysForItsLengthAtItsPitchOrLoops(bool loop, float pitch, int soundingFrames)
    {
        var source = Source(Constant(0.5f, seconds: 0.1f), loop, volume: 1f, blend: 0f, Vector3.Zero);
        source.Pitch = pitch;
        runtime.Tick(0.001f);
        mixer.Take(captured.Frame!);

        var mix = Mix(400);

        // Samples alternate left and right, so 2 * i is the left sample of frame i. A sounding
        // frame is near 0.35, well clear of the 0.1 threshold.
        Assert.Equal(soundingFrames, Enumerable.Range(0, 400).Count(i => mix[2 * i] > 0.1f));
    }

    [Fact]
    public void AVoiceTheEngineNoLongerPlaysStops()
    {
        var source = Source(Constant(0.5f, seconds: 1f), loop: true, volume: 1f, blend: 0f, Vector3.Zero);
        runtime.Tick(0.01f);
        mixer.Take(captured.Frame!);
        Assert.Equal(1, mixer.VoiceCount);

        source.Stop();
        runtime.Tick(0.01f);
        mixer.Take(captured.Frame!);

        Assert.Equal(0, mixer.VoiceCount);
        Assert.All(Mix(50), sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void WhileGameTimeIsFrozenTheMixIsSilentAndAOneShotPicksUpWhereItStopped()
    {
        Source(Constant(0.5f, seconds: 0.1f), loop: false, volume: 1f, blend: 0f, Vector3.Zero);
        runtime.Tick(0.001f);
        mixer.Take(captured.Frame!);
        // A flat voice sounds on both channels, so 120 loud samples make 60 frames.
        Assert.Equal(60, Mix(60).Count(sample => sample > 0.1f) / 2);

        runtime.Time.Freeze(this);
        // Half a second is five times the clip's length: had the frozen tick moved the voice on,
        // nothing would be left to hear after the thaw.
        runtime.Tick(0.5f);
        mixer.Take(captured.Frame!);
        Assert.All(Mix(200), sample => Assert.Equal(0f, sample));

        runtime.Time.Thaw(this);
        runtime.Tick(0.001f);
        mixer.Take(captured.Frame!);

        // 100 frames long, 60 heard before the pause: 40 are left after it.
        Assert.Equal(40, Mix(200).Count(sample => sample > 0.1f) / 2);
    }

    [Fact]
    public void ALoudMixIsRoundedOffBelowFullScale()
    {
        // Four voices at 0.7 each add up to 2.8, so staying between 0.9 and 1 shows that the sum
        // is bent below full scale.
        for (var i = 0; i < 4; i++)
        {
            Source(Constant(1f, seconds: 1f), loop: true, volume: 1f, blend: 0f, Vector3.Zero);
        }

        runtime.Tick(0.01f);
        mixer.Take(captured.Frame!);

        Assert.All(Mix(100), sample => Assert.InRange(sample, 0.9f, 1f));
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 1f, 0f)] // a volume of infinity, in decibels on the bus
    [InlineData(3e38f, 1f, 0f)]
    [InlineData(0f, float.NaN, 0f)] // a volume that is no number
    [InlineData(0f, 1f, float.NaN)] // a position that is no number: no pan to take
    [InlineData(0f, 1f, float.PositiveInfinity)]
    public void No_level_or_place_stops_the_mix_or_leaves_full_scale(float decibels, float volume, float x)
    {
        // 3e38 is a finite level, yet its linear gain, 10 to the power of 3e38 / 20, overflows, so
        // it tests more than the infinite case does.
        var bus = new AudioMixer("bus", "Level");
        bus.SetFloat("Level", decibels);
        var source = Source(Constant(0.5f, seconds: 1f), loop: true, volume: 1f, blend: 1f, new Vector3(x, 0f, 0f));
        source.Volume = volume;
        source.OutputMixer = bus;
        runtime.Tick(0.01f);

        mixer.Take(captured.Frame!);
        var mix = Mix(200);

        // NaN sorts below every number in .NET comparisons, so a NaN sample fails this range too.
        Assert.All(mix, sample => Assert.InRange(sample, -1f, 1f));
    }

    /// <summary>
    /// Adds a listener on the first call only, then starts a source with its clip and levels
    /// already set. It returns the source so that a test can change it before the next tick.
    /// </summary>
    private AudioSource Source(AudioClip clip, bool loop, float volume, float blend, Vector3 position)
    {
        if (runtime.Audio.ActiveListener is null)
        {
            runtime.CreateObject("ears").AddComponent<AudioListener>();
        }

        var source = runtime.CreateObject("source").AddComponent<AudioSource>();
        source.Transform.Position = position;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.SpatialBlend = blend;
        source.MinDistance = 10f;
        source.Play();
        return source;
    }

    /// <summary>
    /// The cast cuts off fractions, so durations should come to whole frames.
    /// </summary>
    private static AudioClip Constant(float level, float seconds) =>
        new("constant", Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), channels: 1, sampleRate: Rate);

    /// <summary>
    /// Every call moves the voices on, so successive calls hear successive stretches of a clip.
    /// </summary>
    private float[] Mix(int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return stereo;
    }

    private static (float Left, float Right) Average(float[] stereo) =>
        (stereo.Where((_, i) => i % 2 == 0).Average(), stereo.Where((_, i) => i % 2 == 1).Average());

    /// <summary>Keeps the last frame the engine presents, as the mixer would see it.</summary>
    private sealed class CapturingOutput : IAudioOutput
    {
        /// <summary>
        /// Null until the first tick presents a frame, so tests tick before they use it.
        /// </summary>
        public AudioFrame? Frame { get; private set; }

        public void Present(AudioFrame frame) => Frame = frame;
    }
}
