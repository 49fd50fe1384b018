using System.Numerics;
using KV.Monetization;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tweening;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The objects that live for the whole run: the sound manager, the scene loader with its overlay and
/// the theme table, the analytics manager, and ad mediation with its main-thread dispatcher. The
/// splash scene makes them; a run that starts straight in another scene makes them first too. Made
/// again (a reloaded splash), each copy removes itself.
/// </summary>
public static class PersistentServices
{
    public static void Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var clips = SoundClips.Shared;
        runtime.Instantiate(SoundManagerTemplate(clips));
        runtime.Instantiate(LoaderTemplate());
        runtime.CreateObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        var ads = runtime.CreateObject("KVMonetization");
        ads.AddComponent<KVMonetization>();
        ads.AddComponent<KVMainThread>();
    }

    private static SceneObject SoundManagerTemplate(SoundClips clips)
    {
        var root = new SceneObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.musicMixer = new AudioMixer("Music", SoundManager.MusicParameter);
        manager.soundMixer = new AudioMixer("Sound", SoundManager.SoundParameter);
        manager.bgUIClip = clips.MenuMusic;
        manager.bgBattleClip = clips.BattleMusic;
        manager.buttonClickClip = clips.Click;
        manager.fireworkClip = clips.Firework;
        manager.audienceCheersClip = clips.Cheers;
        manager.explosionClip = clips.Explosion;
        manager.pickupClip = clips.Pickup;

        var music = new SceneObject("BackgroundMusicSource", root).AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.7f;
        music.OutputMixer = manager.musicMixer;

        var effects = new SceneObject("AudioSourcePrefab", root).AddComponent<AudioSource>();
        effects.OutputMixer = manager.soundMixer;
        effects.MinDistance = 8f;
        effects.MaxDistance = 160f;
        return root;
    }

    /// <summary>The loader overlay: a dark screen with the logo where the menu shows it and a spinning ring, above every other canvas.</summary>
    private static SceneObject LoaderTemplate()
    {
        var root = new SceneObject("Common");
        var common = root.AddComponent<Common>();
        common.themesData = ThemeTable.Create();
        var ui = ScreenStyle.Canvas(root, sortOrder: 100);

        // Outside the fading panel, so presses are stopped from the moment the loader shows, even at alpha 0.
        ui.Image("InputBlocker", Color.Clear, setup: i => i.BlocksPointer = true);
        var overlay = ui.Panel("LoaderOverlay", contents: static panel =>
        {
            panel.Image("Backdrop", ScreenStyle.Background, setup: static i => i.BlocksPointer = true);
            ScreenStyle.Logo(panel);
            panel.Image("Spinner", new Color(0f, 1f, 1f, 0.9f), ScreenStyle.Centre(new Vector2(0f, 110f), new Vector2(70f, 70f)), static i => i.CornerRadius = ScreenStyle.ControlRadius)
                .Label("Loading", "LOADING", ScreenStyle.Centre(new Vector2(0f, 200f), new Vector2(600f, 60f)), static l => ScreenStyle.Text(l, ScreenStyle.BodySize, ScreenStyle.SoftCyan));
        });
        common.canvasGroup = overlay.Object.GetComponent<PanelGroup>();
        var spinner = overlay.Object.Find("Spinner")!.AddComponent<TweenAnimation>();
        spinner.Kind = TweenKind.Spin;
        spinner.CycleSeconds = 1.2f;
        common.dtAnimations = [spinner];
        return root;
    }
}
