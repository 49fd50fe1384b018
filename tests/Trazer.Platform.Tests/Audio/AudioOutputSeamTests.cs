/*
 * Checks what the engine hands to an audio output on each tick: the listener's pose, the playing
 * voices and the ids of voices that have stopped. A RecordingAudioOutput is attached before the
 * first tick and keeps the frames, so tests can compare one with the next. The last test needs no
 * runtime and works out a voice's gain and pan directly with VoiceLevels.Of.
 */
using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Audio;

public sealed class AudioOutputSeamTests
{
    private readonly Runtime runtime = TestRuntime.New();
    private readonly RecordingAudioOutput output = new();

    public AudioOutputSeamTests() => runtime.Audio.Output = output;

    [Fact]
    public void ListenerAndThreeDimensionalVoicesReachTheOutputEachFrame()
    {
        var camera = runtime.Spawn<AudioListener>("camera");
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        camera.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var engine = runtime.Spawn<AudioSource>("bike");
        engine.Clip = TestClips.Silent(2f, "engine");
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 2f;
        engine.MaxDistance = 50f;
        engine.Transform.Position = new Vector3(10f, 0f, 0f);
        engine.Play();

        runtime.Tick(0.1f);
        engine.Transform.Position = new Vector3(12f, 0f, 0f);
        runtime.Tick(0.1f);

        var (listener, voices, stopped) = output.Last;
        Assert.Equal(new ListenerPose(camera.Transform.Position, camera.Transform.Rotation), listener);
        var voice = Assert.Single(voices);
        Assert.Equal(("engine", true, 1f, 2f, 50f), (voice.Clip.Name, voice.Loop, voice.SpatialBlend, voice.MinDistance, voice.MaxDistance));
        Assert.Equal(new Vector3(12f, 0f, 0f), voice.Position); // it follows the moving source
        // Two ticks of 0.1 s have played, and the time reported includes the tick that presented
        // the frame.
        Assert.Equal(0.2, voice.Time, 4);
        Assert.Empty(stopped);
        // Started is set only in the first frame that carries the voice, so an output can tell a
        // new voice from one that goes on.
        Assert.Equal([true, false], output.Frames.Select(f => f.Voices.Single().Started));
    }

    [Fact]
    public void FirstActiveListenerIsHeardAndNoneLeavesTheFrameWithoutOne()
    {
        var first = runtime.Spawn<AudioListener>("first");
        var second = runtime.Spawn<AudioListener>("second");
        second.Transform.Position = Vector3.UnitX;

        runtime.Tick(0.1f);
        Assert.Equal(Vector3.Zero, output.Last.Listener?.Position);

        // Disabling the first listener hands hearing to the second, without removing the first
        // from the engine's list.
        first.Enabled = false;
        runtime.Tick(0.1f);
        Assert.Equal(Vector3.UnitX, output.Last.Listener?.Position);

        runtime.Destroy(second.SceneObject);
        runtime.Tick(0.1f);
        runtime.Tick(0.1f);
        Assert.Null(output.Last.Listener);
        // The destroyed listener has left the list, but the disabled one stays in it and is not
        // heard, which is why the frame has no listener.
        Assert.Equal([first], runtime.Audio.Listeners);
    }

    [Fact]
    public void EndedVoiceIsReportedStoppedOnceAndOnlyIfItWasPresented()
    {
        var source = runtime.Spawn<AudioSource>("pooled");
        // The clip lasts 0.15 s, so it still sounds in the first frame, at 0.1 s, and has ended by
        // the second, at 0.2 s.
        source.PlayOneShot(TestClips.Silent(0.15f));
        runtime.Tick(0.1f);
        var id = Assert.Single(output.Last.Voices).Id;

        source.PlayOneShot(TestClips.Silent(1f));
        source.Stop(); // stopped before any frame presented it
        runtime.Tick(0.1f);
        runtime.Tick(0.1f);

        // The first voice is reported once, in the frame after it was last heard. The second was
        // never presented, so its id must not appear.
        Assert.Equal([[], [id], []], output.Frames.Select(f => f.Stopped));
        Assert.All(output.Frames.Skip(1), f => Assert.Empty(f.Voices));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f, 0f)] // 2D: distance and side do not matter
    [InlineData(1f, 0f, 1f, 0f, 1f, 1f)] // within the minimum distance, on the right
    [InlineData(1f, 0f, -4f, 0f, 0.25f, -1f)] // four times the minimum distance, on the left
    [InlineData(1f, 0f, 0f, 4f, 0.25f, 0f)] // straight ahead
    [InlineData(1f, 180f, 4f, 0f, 0.25f, -1f)] // a listener turned round hears the right side on its left
    [InlineData(1f, 0f, 1000f, 0f, 0.02f, 1f)] // no quieter than at the maximum distance, 50
    [InlineData(0.5f, 0f, 4f, 0f, 0.625f, 0.5f)] // half 2D, half 3D
    public void LevelsOfAVoiceFollowItsSpatialBlendDistanceAndSide(float blend, float listenerYaw, float x, float z, float gain, float pan)
    {
        // With a minimum distance of 1, the 3D gain is 1 / distance, held at 1 / 50 = 0.02 beyond
        // the maximum. At distance 4 it is 0.25, and a blend of 0.5 gives 0.5 × 1 + 0.5 × 0.25 =
        // 0.625, with the pan halved as well.
        var voice = new AudioVoice(1, TestClips.Silent(1f), 0, Gain: 1f, Loop: false, Started: true, new Vector3(x, 0f, z), blend, MinDistance: 1f, MaxDistance: 50f);
        var listener = new ListenerPose(Vector3.Zero, Rotations.Euler(0f, listenerYaw, 0f));

        var levels = VoiceLevels.Of(voice, listener);

        Assert.Equal(gain, levels.Gain, 4);
        Assert.Equal(pan, levels.Pan, 4);
        // Without a listener there is no distance or side to measure, so each case falls back to
        // its full gain in the centre, whatever its blend.
        Assert.Equal(new VoiceLevels(1f, 0f), VoiceLevels.Of(voice with { Gain = 1f }, listener: null));
    }
}
