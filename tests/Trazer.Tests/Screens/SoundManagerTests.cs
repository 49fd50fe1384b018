/*
 * Checks the sound manager: mixer levels, muting, background music and the pool of sources for
 * short sounds. The world starts without the manager, so each test calls PersistentServices.Create
 * first, and any stored volume that start-up should pick up has to be written before that call.
 * Levels are read back from the mixers in decibels, and music is judged by its clip and its
 * playing time.
 */
using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Tests.Support;

namespace Trazer.Tests.Screens;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Holds a manager only once PersistentServices.Create has run.
    /// </summary>
    private static SoundManager Sound => SoundManager.Instance!;

    [Theory]
    [InlineData(0.8f, 1f, -1.9382f, 0f)]
    [InlineData(0.5f, 0.1f, -6.0206f, -20f)]
    // No finite level for 0: it means silence.
    [InlineData(0f, 0f, -80f, -80f)]
    public void Start_up_sets_both_mixers_from_the_stored_volumes(float music, float sound, float musicDb, float soundDb)
    {
        DataManager.MusicVolume = music;
        DataManager.SoundVolume = sound;

        PersistentServices.Create(world.Runtime);

        // The level is 20 times the base-10 logarithm of the volume: 0.8 gives -1.938, 0.1 gives
        // -20, and 0 is pinned to -80.
        Assert.Equal(musicDb, Level(Sound.musicMixer!, SoundManager.MusicParameter), 0.001f);
        Assert.Equal(soundDb, Level(Sound.soundMixer!, SoundManager.SoundParameter), 0.001f);
    }

    [Fact]
    public void The_stored_defaults_give_the_music_about_minus_1_94_db()
    {
        PersistentServices.Create(world.Runtime);

        Assert.Equal(-1.94f, Level(Sound.musicMixer!, SoundManager.MusicParameter), 0.005f);
        Assert.Equal(0f, Level(Sound.soundMixer!, SoundManager.SoundParameter));
    }

    [Fact]
    public void Any_number_of_mutes_is_undone_by_one_unmute_to_the_stored_levels()
    {
        DataManager.SoundVolume = 0.5f;
        PersistentServices.Create(world.Runtime);

        Sound.MuteAllSound(true);
        Sound.MuteAllSound(true);
        Assert.Equal((-80f, -80f), Levels());
        // At -80 dB the formula would still leave a gain of 0.0001; the mixer must give exactly 0.
        Assert.Equal(0f, Sound.musicMixer!.Gain);

        Sound.MuteAllSound(false);
        // No music volume was stored, so it returns to the default of 0.8, while the sound returns
        // to the stored 0.5.
        Assert.Equal(-1.9382f, Levels().Music, 0.001f);
        Assert.Equal(-6.0206f, Levels().Sound, 0.001f);

        // A volume write goes through even while muted.
        Sound.MuteAllSound(true);
        Sound.UpdateSoundVolume();
        // Only the sound mixer is written, so the music stays at -80. Rounding to four places
        // allows an exact comparison of the pair.
        Assert.Equal((-80f, -6.0206f), (Levels().Music, MathF.Round(Levels().Sound, 4)));
    }

    [Fact]
    public void The_menu_music_goes_on_when_asked_again_and_the_arena_switches_it_from_the_start()
    {
        PersistentServices.Create(world.Runtime);
        var music = Sound.BackgroundMusic!;
        Sound.PlayUIBackgroundMusic();
        world.Runtime.RunFor(1.5f);

        Sound.PlayUIBackgroundMusic();
        world.Runtime.Tick(1f / 60f);
        Assert.Same(Sound.bgUIClip, music.Clip);
        // A restart would have put the time back to about one frame, 0.017 s, so more than 1.5 s
        // proves that the music ran on.
        Assert.True(music.Time > 1.5f);

        Sound.PlayArenaBackgroundMusic();
        world.Runtime.Tick(1f / 60f);
        Assert.Same(Sound.bgBattleClip, music.Clip);
        Assert.True(music.IsPlaying);
        // The new clip has played for one frame at most, so it did not take over the old clip's
        // position.
        Assert.True(music.Time < 0.05f);
    }

    [Fact]
    public void Sounds_at_the_same_moment_take_separate_sources_and_later_ones_reuse_the_first()
    {
        PersistentServices.Create(world.Runtime);
        world.Runtime.Tick(1f / 60f);

        Sound.PlayExplosionSound(new Vector3(10f, 0f, 5f));
        Sound.PlayExplosionSound(new Vector3(-20f, 0f, 3f));

        // The second explosion finds the first source still playing and therefore needs one of its
        // own.
        Assert.Equal(2, Sound.Pool.Count);
        Assert.All(Sound.Pool, s => Assert.Equal((true, 1f), (s.IsPlaying, s.SpatialBlend)));
        Assert.Equal([new Vector3(10f, 0f, 5f), new Vector3(-20f, 0f, 3f)], Sound.Pool.Select(s => s.Transform.Position));
        // The sources hang below the manager's object and so belong to it in the scene tree.
        Assert.All(Sound.Pool, s => Assert.Same(Sound.SceneObject, s.SceneObject.Transform.Parent!.SceneObject));

        // Run just past the clip's end, so that both sources are idle and free to be used again.
        world.Runtime.RunFor(Sound.explosionClip!.Length + 0.1f);
        Assert.All(Sound.Pool, s => Assert.False(s.IsPlaying));

        Sound.PlayButtonClickSound();
        Assert.Equal(2, Sound.Pool.Count);
        // The reused source must go from a blend of 1 to 0; otherwise the click would sound from
        // the place of the explosion.
        Assert.Equal((true, 0f), (Sound.Pool[0].IsPlaying, Sound.Pool[0].SpatialBlend));
        Assert.False(Sound.Pool[1].IsPlaying);
    }

    [Fact]
    public void A_second_sound_manager_removes_itself_and_the_first_plays_on()
    {
        PersistentServices.Create(world.Runtime);
        var first = Sound;
        first.PlayUIBackgroundMusic();
        world.Runtime.RunFor(1f);

        PersistentServices.Create(world.Runtime);
        // The extra manager is gone only after this tick, so the checks come after it.
        world.Runtime.Tick(1f / 60f);

        Assert.Same(first, SoundManager.Instance);
        Assert.Single(world.Runtime.Scenes.PersistentScene.RootObjects, o => o.GetComponent<SoundManager>() is not null);
        Assert.True(first.BackgroundMusic!.IsPlaying);
        // The second start-up must not begin the first manager's music again.
        Assert.True(first.BackgroundMusic.Time > 1f);
    }

    [Fact]
    public void Stopping_fireworks_that_never_started_does_nothing()
    {
        PersistentServices.Create(world.Runtime);
        world.Runtime.Tick(1f / 60f);
        // Errors logged during start-up are part of this baseline, so only those from StopFirework
        // would count.
        var logged = world.ErrorLog.Entries.Count;

        Sound.StopFirework();
        world.Runtime.Tick(1f / 60f);

        Assert.Empty(Sound.Pool);
        Assert.Equal(logged, world.ErrorLog.Entries.Count);
    }

    private static float Level(AudioMixer mixer, string parameter)
    {
        // A parameter the mixer doesn't know fails the test here and isn't read as a level of 0.
        Assert.True(mixer.TryGetFloat(parameter, out var level));
        return level;
    }

    private static (float Music, float Sound) Levels() =>
        (Level(Sound.musicMixer!, SoundManager.MusicParameter), Level(Sound.soundMixer!, SoundManager.SoundParameter));
}
