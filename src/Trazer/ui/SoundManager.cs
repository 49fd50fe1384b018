using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The game's one audio manager, alive from its first scene to the end: the music source, a pool of
/// effect sources that only grows, and the two mixers that carry the player's volume settings.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MusicParameter = "Vol_Music";
    public const string SoundParameter = "Vol_Sound";
    private const float AudienceVolumeScale = 0.6f;

    public AudioMixer? musicMixer;
    public AudioMixer? soundMixer;
    public AudioClip? bgUIClip;
    public AudioClip? bgBattleClip;
    public AudioClip? buttonClickClip;
    public AudioClip? fireworkClip;
    public AudioClip? audienceCheersClip;
    public AudioClip? explosionClip;
    public AudioClip? pickupClip;

    private AudioSource? backgroundMusic;
    private AudioSource? audioSourcePrefab;
    private AudioSource? fireworkSource;
    private List<AudioSource> audioSourcesList = [];

    private static readonly RuntimeLocal<SoundManager?> PerRuntime = new();

    public static SoundManager? Instance => PerRuntime.Value;

    internal IReadOnlyList<AudioSource> Pool => audioSourcesList;

    internal AudioSource? BackgroundMusic => backgroundMusic;

    /// <summary>The mixer level for a linear volume: 20·log10(volume) dB, and silence for 0.</summary>
    public static float ToDecibels(float volume) => volume > 0f ? 20f * MathF.Log10(volume) : Decibels.Silence;

    public void UpdateMusicVolume() => musicMixer?.SetFloat(MusicParameter, ToDecibels(DataManager.MusicVolume));

    public void UpdateSoundVolume() => soundMixer?.SetFloat(SoundParameter, ToDecibels(DataManager.SoundVolume));

    /// <summary>Mutes both mixers, or restores both from the stored volumes; there is no nesting count.</summary>
    public void MuteAllSound(bool value)
    {
        if (value)
        {
            musicMixer?.SetFloat(MusicParameter, Decibels.Silence);
            soundMixer?.SetFloat(SoundParameter, Decibels.Silence);
        }
        else
        {
            UpdateMusicVolume();
            UpdateSoundVolume();
        }
    }

    public void PlayUIBackgroundMusic() => PlayMusic(bgUIClip);

    public void PlayArenaBackgroundMusic() => PlayMusic(bgBattleClip);

    public void PlayAudienceSound() => PlayShot(audienceCheersClip, is3D: false, default, AudienceVolumeScale);

    public void PlayExplosionSound(Vector3 position) => PlayShot(explosionClip, is3D: true, position);

    public void PlayPickupSound(Vector3 position) => PlayShot(pickupClip, is3D: true, position);

    public void PlayButtonClickSound() => PlayShot(buttonClickClip, is3D: false, default);

    /// <summary>Starts the fireworks loop on a pooled 2D source.</summary>
    public void PlayFirework()
    {
        fireworkSource = PoolAudioSource(is3D: false);
        fireworkSource.Clip = fireworkClip;
        fireworkSource.Loop = true;
        fireworkSource.Play();
    }

    /// <summary>Lets the fireworks loop finish its current pass; the source then frees itself.</summary>
    public void StopFirework()
    {
        if (fireworkSource is not null)
        {
            fireworkSource.Loop = false;
        }
    }

    protected override void OnCreate()
    {
        if (!PersistentInstance.Claim(this, PerRuntime[Runtime]))
        {
            return;
        }

        PerRuntime[Runtime] = this;
        audioSourcesList = [];
        audioSourcePrefab = SceneObject.Find("AudioSourcePrefab")?.GetComponent<AudioSource>();
        backgroundMusic = SceneObject.Find("BackgroundMusicSource")?.GetComponent<AudioSource>();
        UpdateMusicVolume();
        UpdateSoundVolume();
    }

    private void PlayMusic(AudioClip? clip)
    {
        if (backgroundMusic is null || ReferenceEquals(backgroundMusic.Clip, clip))
        {
            return;
        }

        backgroundMusic.Clip = clip;
        backgroundMusic.Play();
    }

    private void PlayShot(AudioClip? clip, bool is3D, Vector3 position, float volumeScale = 1f)
    {
        var source = PoolAudioSource(is3D);
        if (is3D)
        {
            source.Transform.Position = position;
        }

        if (clip is not null)
        {
            source.PlayOneShot(clip, volumeScale);
        }
    }

    /// <summary>Makes pooled sources until <paramref name="count"/> exist, so that as many sounds at once make no source while bikes ride.</summary>
    public void ReadySources(int count)
    {
        while (audioSourcesList.Count < count)
        {
            NewSource();
        }
    }

    // A loop, not a predicate: a lambda's delegate is made the first time it runs, at the run's first crash.
    private AudioSource? IdleSource()
    {
        foreach (var source in audioSourcesList)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        return null;
    }

    // A pooled source plays one one-shot at a time: it is taken only when it plays nothing.
    private AudioSource NewSource()
    {
        var source = Runtime.Instantiate(audioSourcePrefab!.SceneObject, SceneObject).GetComponent<AudioSource>()!;
        source.ReserveOneShots(1);
        audioSourcesList.Add(source);
        return source;
    }

    /// <summary>The first pooled source that is not playing, or a new copy of the template when all are busy.</summary>
    private AudioSource PoolAudioSource(bool is3D)
    {
        var source = IdleSource();
        if (source is not null)
        {
            source.Clip = null;
        }
        else
        {
            source = NewSource();
        }

        source.SpatialBlend = is3D ? 1f : 0f;
        return source;
    }
}
