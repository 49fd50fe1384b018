/*
 * Exercises an audio source through a real runtime: each test spawns a source, starts sound on it,
 * advances game time and then reads both the source's state and the voices in the last frame
 * presented. Where voices matter, a RecordingAudioOutput is installed before time advances, since
 * it only holds frames presented after that. The tests cover clip length, looping, one-shots,
 * restarting, copying, destruction and sources that are switched off.
 */
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Audio;

public sealed class AudioSourcePlayingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// runtime and no source or output carries over.
    /// </summary>
    private readonly Runtime runtime = TestRuntime.New();

    /// <summary>
    /// Expected time is seconds times pitch, less the whole passes already played when looping. A
    /// 0.4 s loop after 1 s has finished two passes, so 1 − 0.8 = 0.2; at half pitch it has played
    /// 0.5 s, so 0.1 into the second pass. After 30 s it has done exactly 75 passes and reads 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.95f, 60, 1f, true, 0.95f)] // still within its length
    [InlineData(1f, false, 1f, 60, 1f, false, 0f)] // ends in the frame its length has passed
    [InlineData(1f, false, 1f, 10, 1f, false, 0f)] // the same at 10 frames per second
    [InlineData(1f, false, 0.9f, 10, 1f, true, 0.9f)]
    [InlineData(0.4f, true, 1f, 60, 1f, true, 0.2f)] // a loop goes on, in its third pass
    [InlineData(0.4f, true, 30f, 20, 1f, true, 0f)]
    [InlineData(1f, false, 0.45f, 60, 2f, true, 0.9f)] // twice the pitch plays twice as fast
    [InlineData(1f, false, 0.5f, 60, 2f, false, 0f)] // and ends in half the time
    [InlineData(0.4f, true, 1f, 60, 0.5f, true, 0.1f)] // a slow loop is in its second pass
    public void PlayingStateFollowsTheClipLengthInGameTime(float clipSeconds, bool loop, float seconds, int framesPerSecond, float pitch, bool playing, float time)
    {
        var output = new RecordingAudioOutput();
        runtime.Audio.Output = output;
        var source = runtime.Spawn<AudioSource>("source");
        source.Clip = TestClips.Silent(clipSeconds);
        source.Loop = loop;
        source.Pitch = pitch;

        source.Play();
        runtime.RunFor(seconds, 1f / framesPerSecond);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
        // Checks the mixer's side too: one voice carrying the source's pitch while playing, and no
        // voice in the last frame once ended.
        Assert.Equal(playing ? [pitch] : [], output.Last.Voices.Select(v => v.Pitch));
    }

    [Fact]
    public void LoopTurnedOffMidPlayFinishesTheCurrentPassThenStops()
    {
        var source = runtime.Spawn<AudioSource>("fireworks");
        source.Clip = TestClips.Silent(1f);
        source.Loop = true;
        source.Play();
        // 2.5 s leaves the 1 s clip halfway through its third pass, so 0.45 s more reaches 0.95
        // and the next 0.1 s crosses the end.
        runtime.RunFor(2.5f);

        source.Loop = false;
        runtime.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.95f, source.Time, 3);

        runtime.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        runtime.RunFor(2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndTheSourceIsBusyUntilTheLongestEnds()
    {
        var source = runtime.Spawn<AudioSource>("pooled");
        var output = new RecordingAudioOutput();
        runtime.Audio.Output = output;

        // Explosion runs from 0 to 1 s and pickup from 0.2 to 0.7 s, so the checks at 0.4, 0.75
        // and 1.05 s see two voices, one and none.
        source.PlayOneShot(TestClips.Silent(1f, "explosion"));
        runtime.RunFor(0.2f);
        source.PlayOneShot(TestClips.Silent(0.5f, "pickup"));
        runtime.RunFor(0.2f);
        Assert.Equal(["explosion", "pickup"], output.Last.Voices.Select(v => v.Clip.Name));

        runtime.RunFor(0.35f); // the short one ended at 0.7 s
        Assert.Equal(["explosion"], output.Last.Voices.Select(v => v.Clip.Name));
        Assert.True(source.IsPlaying);
        // One-shots play without being assigned to the source, so Clip stays null even while it is
        // busy.
        Assert.Null(source.Clip);

        runtime.RunFor(0.3f); // the long one ends at 1 s
        Assert.False(source.IsPlaying);
        Assert.Empty(output.Last.Voices);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("component disabled")]
    public void SourceThatCannotPlayStopsAndIgnoresPlayUntilItCanAgain(string how)
    {
        var parent = runtime.CreateObject("parent");
        var source = runtime.Spawn<AudioSource>("engine", parent);
        source.Clip = TestClips.Silent(1f);
        source.Loop = true;
        source.Play();
        // Both a looping clip and a one-shot are running, so IsPlaying turns false only if
        // switching off ends both.
        source.PlayOneShot(TestClips.Silent(1f));
        runtime.RunFor(0.1f);

        SetAble(how, source, able: false);
        Assert.False(source.IsPlaying);
        // These calls must be dropped rather than queued: the source is still silent after it is
        // switched back on below.
        source.Play();
        source.PlayOneShot(TestClips.Silent(1f));
        runtime.RunFor(0.1f);
        Assert.False(source.IsPlaying);

        SetAble(how, source, able: true);
        Assert.False(source.IsPlaying); // it does not pick up where it stopped
        source.Play();
        runtime.RunFor(0.1f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayRestartsFromTheBeginningAndADifferentClipStopsThePlayingOne()
    {
        var music = runtime.Spawn<AudioSource>("music");
        var output = new RecordingAudioOutput();
        runtime.Audio.Output = output;
        var menu = TestClips.Silent(10f, "menu");
        music.Clip = menu;
        music.Play();
        runtime.RunFor(0.5f);
        var firstVoice = Assert.Single(output.Last.Voices).Id;

        music.Play();
        // A single tick keeps the restart's frame as the last one recorded, where the new voice is
        // marked Started and the old id is listed in Stopped.
        runtime.Tick(1f / 60f);
        Assert.Equal(1f / 60f, music.Time, 4);
        var restarted = Assert.Single(output.Last.Voices);
        Assert.True(restarted.Started);
        Assert.Equal([firstVoice], output.Last.Stopped);

        music.Clip = menu;
        Assert.True(music.IsPlaying); // the same clip again changes nothing
        music.Clip = TestClips.Silent(10f, "battle");
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void CopyOfAPlayingSourceStartsSilentAndPlaysOnItsOwn()
    {
        var original = runtime.Spawn<AudioSource>("prefab");
        original.Clip = TestClips.Silent(1f);
        original.Loop = true;
        original.Play();
        runtime.RunFor(0.5f);

        var copy = runtime.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Same(original.Clip, copy.Clip);
        // The 0.2 s one-shot ends within the 0.3 s run, while the original keeps looping, which
        // shows that the two share the clip but not their playback.
        copy.PlayOneShot(TestClips.Silent(0.2f));
        runtime.RunFor(0.3f);

        Assert.False(copy.IsPlaying);
        Assert.True(original.IsPlaying);
        Assert.Equal([original, copy], runtime.Audio.Sources);
    }

    [Fact]
    public void DestroyedSourceLeavesTheAudioSystemAndItsVoiceStops()
    {
        var source = runtime.Spawn<AudioSource>("doomed");
        var output = new RecordingAudioOutput();
        runtime.Audio.Output = output;
        source.PlayOneShot(TestClips.Silent(5f));
        runtime.Tick(0.1f);
        // The id is kept because the voice itself is gone from the frame that reports it stopped.
        var voice = Assert.Single(output.Last.Voices).Id;

        runtime.Destroy(source.SceneObject);
        runtime.Tick(0.1f);

        Assert.Empty(runtime.Audio.Sources);
        Assert.Empty(output.Last.Voices);
        Assert.Equal([voice], output.Last.Stopped);
    }

    /// <summary>
    /// Switches playback ability off or on in the way the theory row names. The parent case needs a
    /// source spawned under a parent, and any other text falls to the component's Enabled flag.
    /// </summary>
    private static void SetAble(string how, AudioSource source, bool able)
    {
        switch (how)
        {
            case "object deactivated":
                source.SceneObject.SetActive(able);
                break;
            case "parent deactivated":
                source.Transform.Parent!.SceneObject.SetActive(able);
                break;
            default:
                source.Enabled = able;
                break;
        }
    }
}
