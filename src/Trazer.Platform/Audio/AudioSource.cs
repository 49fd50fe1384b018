using System.Numerics;
using System.Runtime.InteropServices;
using Trazer.Platform.Core;

namespace Trazer.Platform.Audio;

/// <summary>
/// A sound emitter on a scene object. Which clips play, and for how long, follows game time alone:
/// a clip ends when its length has passed, whatever the audio output does with it. A source plays
/// only while it is enabled and its object is active; disabling it stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Playback> oneShots = [];
    private Playback clipPlayback;
    private bool clipPlaying;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;

    /// <summary>The clip <see cref="Play"/> starts; a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                clip = value;
                clipPlaying = false;
            }
        }
    }

    /// <summary>Plays the clip over and over; turned off while playing, the current pass ends the playing.</summary>
    public bool Loop { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playing speed and so how high it sounds, from 0.1 to 3; a clip at pitch 2 plays through in half its length.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 3f);
    }

    /// <summary>0 plays flat (2D), 1 from the object's place in the world (3D), in between a blend.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a 3D sound is heard at full volume; farther it fades with the distance.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0.01f, value);
    }

    /// <summary>Beyond this distance a 3D sound grows no quieter.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(0.01f, value);
    }

    /// <summary>The mixer the source plays through, or none to play straight out.</summary>
    public AudioMixer? OutputMixer { get; set; }

    /// <summary>True while the clip, or any one-shot, is still playing.</summary>
    public bool IsPlaying => clipPlaying || oneShots.Count > 0;

    /// <summary>Seconds into the clip's current pass; 0 when it is not playing.</summary>
    public float Time => clipPlaying ? (float)clipPlayback.Position : 0f;

    // A source of a template, or one whose object never became active, has no runtime to play in.
    // A sound started while game time is frozen (a click on a pause panel) would only wait, and sound at the thaw.
    private bool CanPlay => IsCreated && IsActiveAndEnabled && !Runtime.Time.IsFrozen;

    /// <summary>Plays the clip from its start; nothing happens without a clip, while the source cannot play, or while game time is frozen.</summary>
    public void Play()
    {
        if (clip is not null && CanPlay)
        {
            clipPlayback = Start(clip, 1f);
            clipPlaying = true;
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        clipPlaying = false;
        oneShots.Clear();
    }

    /// <summary>Makes room for <paramref name="count"/> one-shots playing at once, so playing them later takes no memory.</summary>
    public void ReserveOneShots(int count) => oneShots.EnsureCapacity(count);

    /// <summary>Plays <paramref name="shot"/> once beside whatever the source plays; one-shots overlap freely.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(shot);
        if (CanPlay)
        {
            oneShots.Add(Start(shot, Math.Max(0f, volumeScale)));
        }
    }

    internal void AdvanceTo(double now)
    {
        if (clipPlaying && !clipPlayback.AdvanceTo(now, Loop, pitch))
        {
            clipPlaying = false;
        }

        // In place: the list's items are values. From the end, so a removal shifts only those already advanced.
        var shots = CollectionsMarshal.AsSpan(oneShots);
        for (var i = shots.Length - 1; i >= 0; i--)
        {
            if (!shots[i].AdvanceTo(now, loop: false, pitch))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    internal void AddVoices(List<AudioVoice> voices, bool muted)
    {
        if (!IsPlaying)
        {
            return;
        }

        var gain = muted ? 0f : volume * (OutputMixer?.Gain ?? 1f);
        var position = Transform.Position;
        if (clipPlaying)
        {
            voices.Add(Voice(clipPlayback, gain, Loop, position));
        }

        foreach (var shot in oneShots)
        {
            voices.Add(Voice(shot, gain * shot.VolumeScale, loop: false, position));
        }
    }

    protected internal override void OnCreate()
    {
        // A copy of a source that was playing starts out silent.
        Stop();
        Runtime.Audio.Add(this);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Runtime.Audio.Remove(this);

    private Playback Start(AudioClip played, float volumeScale) =>
        new(Runtime.Audio.NextVoiceId(), played, volumeScale, Runtime.Time.ElapsedTime);

    private AudioVoice Voice(in Playback playback, float gain, bool loop, Vector3 position) =>
        new(playback.Id, playback.Clip, playback.Position, gain, loop, Started: false, position, spatialBlend, minDistance, maxDistance, pitch);
}
