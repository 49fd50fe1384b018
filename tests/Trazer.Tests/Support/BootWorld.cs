using Trazer.Platform.Core;
using Trazer.Platform.Device;
using Trazer.Platform.UI;

namespace Trazer.Tests.Support;

/// <summary>
/// A headless run of the game from its first screens: every scene registered, the network set by the test, and
/// helpers to press widgets with the pointer and to count the live objects of a kind.
/// </summary>
internal sealed class BootWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public BootWorld(int seed = 1, bool online = true, float sceneLoadSeconds = 0.25f)
    {
        Network = new ManualReachability(online);
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, SceneLoadSeconds = sceneLoadSeconds, Network = Network });
        GameScenes.Register(Runtime);
    }

    public Runtime Runtime { get; }

    public ManualReachability Network { get; }

    public string ActiveScene => Runtime.Scenes.ActiveScene.Name;

    public float Now => (float)Runtime.Time.ElapsedTime;

    public static SoundManager Sound => SoundManager.Instance!;

    /// <summary>Sound sources of the manager's pool playing now; a click adds one.</summary>
    public static int PlayingShots => Sound.Pool.Count(static s => s.IsPlaying);

    /// <summary>Both mixers at silence, as the loader leaves them.</summary>
    public static bool Muted =>
        Level(Sound.musicMixer!, SoundManager.MusicParameter) <= Platform.Audio.Decibels.Silence &&
        Level(Sound.soundMixer!, SoundManager.SoundParameter) <= Platform.Audio.Decibels.Silence;

    /// <summary>Starts as the desktop does: the splash is built at the end of the first frame and starts in the next.</summary>
    public SplashScreen StartAtSplash()
    {
        Runtime.Scenes.Load(SplashScene.BuildIndex);
        Runtime.Tick(Frame);
        return Single<SplashScreen>();
    }

    /// <summary>Starts at the menu as a run sent straight there does: the persistent objects first. Its first frame has not run yet.</summary>
    public MainUIScreen StartAtMenu()
    {
        PersistentServices.Create(Runtime);
        Runtime.Scenes.Load(MainScene.Name);
        Runtime.Tick(Frame);
        return Single<MainUIScreen>();
    }

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Every live component of a kind in the active scene and among the persistent objects.</summary>
    public IReadOnlyList<T> Live<T>()
        where T : class =>
        new[] { Runtime.Scenes.ActiveScene, Runtime.Scenes.PersistentScene }
            .SelectMany(static scene => scene.RootObjects)
            .SelectMany(static root => root.SelfAndDescendants())
            .Where(static o => !o.IsDestroyed)
            .SelectMany(static o => o.GetComponents<T>())
            .ToList();

    public T Single<T>()
        where T : class => Assert.Single(Live<T>());

    /// <summary>Clicks the middle of a widget with the pointer, as the player would; whatever lies on top there takes it.</summary>
    public void Press(Selectable widget)
    {
        var rect = widget.Rect;
        var scale = Canvas.Of(widget.SceneObject)!.View.Scale;
        Runtime.Ui.ClickAt(new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * scale);
    }

    /// <summary>The game's persistent objects, asserting there is one of each kind, to compare before and after.</summary>
    public (SoundManager, Common, AnalyticsManager) PersistentObjects() =>
        (Single<SoundManager>(), Single<Common>(), Single<AnalyticsManager>());

    public void Dispose() => Runtime.Shutdown();

    private static float Level(Platform.Audio.AudioMixer mixer, string parameter) =>
        mixer.TryGetFloat(parameter, out var decibels) ? decibels : 0f;
}
