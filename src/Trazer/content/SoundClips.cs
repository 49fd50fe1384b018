using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The game's sounds, synthesised at start-up (mono, 22,050 Hz): the engine hum, crash, pickup,
/// click, crowd, fireworks and two music loops. Loops are written so their ends join without a seam.
/// </summary>
public sealed class SoundClips
{
    private const int Rate = 22050;

    // Semitones from A 440 of the chords, root first.
    private static readonly int[] AMinor = [-12, -9, -5];
    private static readonly int[] FMajor = [-16, -12, -9];
    private static readonly int[] CMajor = [-21, -17, -14];
    private static readonly int[] GMajor = [-14, -10, -7];
    private static readonly int[] DMinor = [-19, -16, -12];
    private static readonly int[] BFlatMajor = [-23, -19, -16];
    private static readonly int[] AMajor = [-12, -8, -5];

    private const int Seed = 20261222;

    private static readonly Lazy<SoundClips> SharedClips = new(() => new SoundClips());

    // Each clip is written on its own, with its own seeded noise, so they can all be made at once and still come out the same every run.
    private SoundClips()
    {
        float[] engine = [], explosion = [], pickup = [], click = [], cheers = [], firework = [], menu = [], battle = [];
        Parallel.Invoke(
            () => engine = EngineHumLoop(),
            () => explosion = Blast(new GameRandom(Seed + 1)),
            () => pickup = Sparkle(),
            () => click = Blip(),
            () => cheers = Crowd(new GameRandom(Seed + 2)),
            () => firework = Crackle(new GameRandom(Seed + 3)),
            () => menu = MenuLoop(new GameRandom(Seed + 4)),
            () => battle = BattleLoop(new GameRandom(Seed + 5)));
        Engine = Clip("Engine", engine);
        Explosion = Clip("Explosion", explosion);
        Pickup = Clip("Pickup", pickup);
        Click = Clip("Click", click);
        Cheers = Clip("Cheers", cheers);
        Firework = Clip("Firework", firework);
        MenuMusic = Clip("MenuMusic", menu);
        BattleMusic = Clip("BattleMusic", battle);
    }

    /// <summary>A two-second loop; the bike's pitch bends it with its speed.</summary>
    public AudioClip Engine { get; }

    public AudioClip Explosion { get; }

    public AudioClip Pickup { get; }

    public AudioClip Click { get; }

    public AudioClip Cheers { get; }

    /// <summary>A two-second loop of bursts and crackle.</summary>
    public AudioClip Firework { get; }

    public AudioClip MenuMusic { get; }

    public AudioClip BattleMusic { get; }

    /// <summary>The clips, made once per process: they are immutable assets shared by every scene.</summary>
    public static SoundClips Shared => SharedClips.Value;

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, 1, Rate);

    // Whole numbers of cycles in two seconds (every frequency a multiple of 0.5 Hz), so the loop is seamless.
    private static float[] EngineHumLoop()
    {
        var hum = new SampleBuffer(2f, Rate);
        hum.AddPure(0f, 2f, t =>
        {
            var throb = 0.8f + (0.2f * Synth.Sine(6f, t));
            return (throb * ((0.55f * Synth.Saw(55f, t, 16)) + (0.35f * Synth.Sine(27.5f, t)))) + (0.12f * Synth.Saw(110.5f, t, 6)) + (0.05f * Synth.Square(220f, t, 3) * (0.5f + (0.5f * Synth.Sine(1.5f, t))));
        });
        return hum.Normalized(0.7f);
    }

    // A thump that drops in pitch under a roar that dies away, with debris rattling after it.
    private static float[] Blast(GameRandom random)
    {
        var blast = new SampleBuffer(1.8f, Rate);
        var smooth = 0f;
        blast.Add(0f, 1.8f, t =>
        {
            var cutoff = 0.05f + (0.5f * Synth.Decay(t, 4f));
            smooth += cutoff * (Synth.Noise(random) - smooth);
            var boom = Synth.Decay(t, 5f) * Synth.Sin(Synth.Tau * ((38f * t) + (4f * (1f - Synth.Decay(t, 12f)))));
            return (Synth.Decay(t, 2.6f) * smooth * 1.6f) + (0.9f * boom);
        });
        for (var i = 0; i < 14; i++)
        {
            var at = 0.2f + (random.Value * 1.2f);
            blast.Add(at, 0.03f, t => 0.25f * Synth.Decay(t, 150f) * Synth.Noise(random));
        }

        return blast.Normalized(0.95f);
    }

    // Three quick rising notes and a shimmer: something good was picked up.
    private static float[] Sparkle()
    {
        var sparkle = new SampleBuffer(0.55f, Rate);
        int[] notes = [3, 7, 10, 15];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Note(notes[i] + 12);
            sparkle.AddPure(i * 0.06f, 0.35f, t => Synth.Pluck(t, 0.003f, 10f) * ((0.6f * Synth.Square(f, t, 4)) + (0.3f * Synth.Sine(2f * f, t))));
        }

        return sparkle.Normalized(0.8f);
    }

    private static float[] Blip()
    {
        var blip = new SampleBuffer(0.07f, Rate);
        blip.AddPure(0f, 0.07f, t => Synth.Pluck(t, 0.001f, 60f) * ((0.7f * Synth.Sine(1250f, t)) + (0.3f * Synth.Sine(2500f, t))));
        return blip.Normalized(0.7f);
    }

    // Many voices of filtered noise swelling and falling out of step, with a few whistles on top.
    private static float[] Crowd(GameRandom random)
    {
        var crowd = new SampleBuffer(2.8f, Rate);
        for (var voice = 0; voice < 6; voice++)
        {
            var smooth = 0f;
            var cutoff = 0.08f + (0.05f * voice);
            var wobble = 2f + (random.Value * 4f);
            var phase = random.Value;
            crowd.Add(0f, 2.8f, t =>
            {
                smooth += cutoff * (Synth.Noise(random) - smooth);
                return smooth * Synth.Hold(t, 2.8f, 0.6f) * (0.7f + (0.3f * Synth.Sine(wobble, t + phase)));
            });
        }

        for (var whistle = 0; whistle < 3; whistle++)
        {
            var start = 0.3f + (whistle * 0.7f);
            var pitch = 1500f + (random.Value * 900f);
            crowd.AddPure(start, 0.5f, t => 0.15f * Synth.Hold(t, 0.5f, 0.05f) * Synth.Sine(pitch + (400f * t), t));
        }

        return crowd.Normalized(0.7f);
    }

    // Pops and rustling crackle, with a deep burst now and then; written round a loop.
    private static float[] Crackle(GameRandom random)
    {
        var crackle = new SampleBuffer(2f, Rate);
        for (var pop = 0; pop < 70; pop++)
        {
            var level = 0.2f + (0.5f * random.Value);
            crackle.Add(random.Value * 2f, 0.04f, t => level * Synth.Decay(t, 120f) * Synth.Noise(random));
        }

        foreach (var at in (ReadOnlySpan<float>)[0.1f, 1.05f])
        {
            var smooth = 0f;
            crackle.Add(at, 0.8f, t =>
            {
                smooth += 0.08f * (Synth.Noise(random) - smooth);
                return Synth.Decay(t, 5f) * ((1.4f * smooth) + (0.5f * Synth.Sin(Synth.Tau * 45f * t)));
            });
        }

        return crackle.Normalized(0.8f);
    }

    // Calm and wide: a pad and a slow arpeggio over a soft beat, A minor, F, C, G.
    private static float[] MenuLoop(GameRandom random)
    {
        var music = new MusicLoop(100f, 8, Rate, random);
        int[][] chords = [AMinor, FMajor, CMajor, GMajor, AMinor, FMajor, CMajor, GMajor];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            music.Pad(bar, chord, 0.16f);
            music.Arpeggio(bar, chord, 2, 0.2f, square: false);
            music.Bass(bar, chord[0], 2, [0, 3, 4, 7], 0.3f, octaves: false);
            music.Kick(bar, 0f, 0.6f);
            music.Kick(bar, 2f, 0.5f);
            music.Snare(bar, 3f, 0.2f);
            for (var beat = 0; beat < 4; beat++)
            {
                music.Hat(bar, beat + 0.5f, 0.35f);
            }
        }

        return music.Finish();
    }

    // Driving: a sixteenth bass in octaves, a chip arpeggio, four on the floor; D minor, B flat, C, A.
    private static float[] BattleLoop(GameRandom random)
    {
        var music = new MusicLoop(128f, 8, Rate, random);
        int[][] chords = [DMinor, DMinor, BFlatMajor, CMajor, DMinor, DMinor, BFlatMajor, AMajor];
        int[] sixteenths = [.. Enumerable.Range(0, 16)];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var chord = chords[bar];
            music.Pad(bar, chord, 0.08f);
            music.Arpeggio(bar, chord, 4, 0.13f, square: true);
            music.Bass(bar, chord[0], 4, sixteenths, 0.3f, octaves: true);
            for (var beat = 0; beat < 4; beat++)
            {
                music.Kick(bar, beat, 0.8f);
                music.Hat(bar, beat + 0.5f, 0.5f);
                music.Hat(bar, beat + 0.25f, 0.2f);
                music.Hat(bar, beat + 0.75f, 0.2f);
            }

            music.Snare(bar, 1f, 0.55f);
            music.Snare(bar, 3f, 0.55f);
        }

        return music.Finish();
    }
}
