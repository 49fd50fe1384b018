/*
 * Checks how an AudioMixer turns decibel levels into a linear gain and how that gain reaches the
 * voices presented to the output. The first tests use a mixer alone, while the last plays a copied
 * source through a runtime and reads the recorded frames.
 */
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-1.9382f, 0.8f)] // the default music volume, as the sound manager writes it
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)] // above 0 dB amplifies
    [InlineData(-79.9f, 1.0116e-4f)] // just above silence is not silence yet
    [InlineData(-80f, 0f)] // the mute level is silence, not 1/10000
    [InlineData(float.NegativeInfinity, 0f)] // 20·log10(0)
    public void LevelInDecibelsGivesItsLinearGain(float decibels, float gain)
    {
        var mixer = new AudioMixer("Music", "Vol_Music");

        Assert.True(mixer.SetFloat("Vol_Music", decibels));

        // Gain is 10 to the power of decibels / 20, so -20 dB gives 0.1. Four decimals are just
        // enough to tell -79.9 dB, which rounds to 0.0001, from true silence at -80.
        Assert.Equal(gain, Decibels.ToGain(decibels), 4);
        Assert.Equal(gain, mixer.Gain, 4);
        Assert.True(mixer.TryGetFloat("Vol_Music", out var read));
        // The level reads back just as it was written, even when it is negative infinity.
        Assert.Equal(decibels, read);
    }

    [Fact]
    public void OnlyExposedParametersAreAcceptedAndEachStartsAtZeroDecibels()
    {
        var mixer = new AudioMixer("Sound", "Vol_Sound");
        Assert.True(mixer.TryGetFloat("Vol_Sound", out var initial));
        Assert.Equal(0f, initial);

        Assert.False(mixer.SetFloat("Vol_Music", -80f));
        Assert.False(mixer.SetFloat("vol_sound", -80f)); // names are case-sensitive
        Assert.False(mixer.TryGetFloat("Vol_Music", out _));
        // Refused writes changed nothing: the one exposed level is still at 0 dB, a gain of 1.
        Assert.Equal(1f, mixer.Gain);
        Assert.Equal(["Vol_Sound"], mixer.ExposedParameters);
    }

    [Fact]
    public void SeveralLevelsOnOneMixerMultiply()
    {
        var mixer = new AudioMixer("Master", "Vol_Master", "Vol_Duck");
        mixer.SetFloat("Vol_Master", -6.0206f);
        mixer.SetFloat("Vol_Duck", -20f);

        // About 0.5 times 0.1: gains multiply, which is the same as adding the decibels.
        Assert.Equal(0.05f, mixer.Gain, 4);
    }

    [Fact]
    public void VoiceGainIsSourceVolumeTimesOneShotScaleTimesMixerGainAndMuteSilencesWithoutStopping()
    {
        var runtime = TestRuntime.New();
        var output = new RecordingAudioOutput();
        runtime.Audio.Output = output;
        var mixer = new AudioMixer("Sound", "Vol_Sound");
        var template = new SceneObject("AudioSourcePrefab");
        var prefab = template.AddComponent<AudioSource>();
        prefab.OutputMixer = mixer;
        prefab.Volume = 0.5f;
        var pooled = runtime.Instantiate(template).GetComponent<AudioSource>()!;

        mixer.SetFloat("Vol_Sound", -6.0206f); // after the copy: copies share the mixer
        pooled.PlayOneShot(TestClips.Silent(1f), volumeScale: 0.6f);
        runtime.Tick(0.1f);
        // Source volume 0.5 × one-shot scale 0.6 × mixer gain 0.5 = 0.15.
        Assert.Equal(0.15f, Assert.Single(output.Last.Voices).Gain, 4);

        runtime.Audio.Muted = true;
        runtime.Tick(0.1f);
        // A muted voice is still presented, at zero gain, so the output does not take it for one
        // that has ended.
        Assert.Equal(0f, Assert.Single(output.Last.Voices).Gain);
        Assert.True(pooled.IsPlaying);

        runtime.Audio.Muted = false;
        runtime.Tick(0.1f);
        var voice = Assert.Single(output.Last.Voices);
        Assert.Equal(0.15f, voice.Gain, 4);
        Assert.False(voice.Started); // unmuting does not restart it
    }
}
