using Trazer.Platform.Ads;
using Trazer.Platform.Analytics;
using Trazer.Platform.Audio;
using Trazer.Platform.Camera;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Device;
using Trazer.Platform.Haptics;
using Trazer.Platform.Input;
using Trazer.Platform.Notifications;
using Trazer.Platform.Physics;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Core.Templates;
using Trazer.Platform.Core.Timers;
using Trazer.Platform.Tweening;
using Trazer.Platform.UI;
using Trazer.Platform.Web;

namespace Trazer.Platform.Core;

/// <summary>
/// Owns one game world (scenes, time, clock, random generators, settings, error log) and runs its
/// frame loop. The engine keeps no state in statics: everything hangs off a runtime, and the game
/// reaches the one that is ticking through <see cref="Current"/>, its own state through <see cref="RuntimeLocal{T}"/>.
/// </summary>
public sealed partial class Runtime
{
    // Mixed into the run's seed, so each generator has numbers of its own.
    private const int CosmeticStream = 0x0C05E71C;
    private const int ServiceStream = 0x0AD5EED;

    [ThreadStatic]
    private static Runtime? current;

    private readonly FrameClock? frameClock;
    private readonly HookTable hookTable = new();
    private readonly TemplateCopier copier = new();
    private readonly ScratchLists<SceneObject> objectLists = new();
    private readonly ScratchLists<Component> componentLists = new();

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Options.FixedStep, 0f);
        ArgumentOutOfRangeException.ThrowIfLessThan(Options.MaxFixedStepsPerFrame, 1);
        ErrorLog = Options.ErrorLog ?? new ErrorLog();
        Settings = Options.Settings ?? SettingsStore.InMemory();
        Clock = Options.Clock ?? new FrameClock();
        frameClock = Clock as FrameClock;
        Random = new GameRandom(Options.Seed);
        CosmeticRandom = new GameRandom(Options.Seed ^ CosmeticStream);
        ServiceRandom = new GameRandom(Options.Seed ^ ServiceStream);
        MatchSeeds = new MatchSeeds(Options.Seed, Random);
        Time = new GameTime(Options.FixedStep, Clock);
        Layers = Options.Layers ?? ProjectLayers.CreateTable();
        Physics = new PhysicsWorld(this, ProjectLayers.CreateMatrix(Layers));
        Routines = new RoutineScheduler(Time, ErrorLog);
        Timers = new TimerScheduler(Time, ErrorLog);
        Scenes = new SceneManager(this);
        Audio = new AudioSystem(Time);
        Analytics = new AnalyticsService(Options.Paths?.AnalyticsFile, Clock, Time, ErrorLog);
        Device = new DeviceServices(Options, ErrorLog);
        Web = new WebService(Options, ErrorLog);
        Notifications = new NotificationCenter(this, Options.Paths?.ReminderScheduleFile);
        Ads = new AdServices(this);
        current = this;
    }

    /// <summary>The runtime ticking on this thread, or the one made last on it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime has been made on this thread.");

    public RuntimeOptions Options { get; }

    public ErrorLog ErrorLog { get; }

    public SettingsStore Settings { get; }

    /// <summary>The local date and time.</summary>
    public IClock Clock { get; }

    /// <summary>
    /// The rules' generator: whatever decides how a match plays draws from it, and nothing else. It starts over
    /// from each match's seed (<see cref="MatchSeeds"/>).
    /// </summary>
    public GameRandom Random { get; }

    /// <summary>For what is only seen or heard (particles, how long a screen shows), so that never moves the rules' draws.</summary>
    public GameRandom CosmeticRandom { get; }

    /// <summary>For the services' draws (ad fills, the ad and rating gates, reminder texts), apart from the rules' and the cosmetic ones.</summary>
    public GameRandom ServiceRandom { get; }

    /// <summary>The seed each match of the run starts with, and the start of a match.</summary>
    public MatchSeeds MatchSeeds { get; }

    public GameTime Time { get; }

    public LayerTable Layers { get; }

    public SceneManager Scenes { get; }

    public PhysicsWorld Physics { get; }

    public HapticsDevice Haptics { get; } = new();

    /// <summary>Network reachability, opening URLs, version and package identifier, frame rate and screen sleep.</summary>
    public DeviceServices Device { get; }

    /// <summary>HTTPS GET requests, and the configuration server's address.</summary>
    public WebService Web { get; }

    /// <summary>Local notifications: channels, the schedule (kept in the reminder file when the game has files), and the in-game toast.</summary>
    public NotificationCenter Notifications { get; }

    /// <summary>The two ad SDKs, serving house ads drawn in the window.</summary>
    public AdServices Ads { get; }

    /// <summary>Every audio source and listener; hands what plays to the audio output at the end of each frame.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Progression events, kept in memory and appended to the analytics file when the game has files.</summary>
    public AnalyticsService Analytics { get; }

    /// <summary>The named input axes, read from their sources once a frame before the frame callbacks.</summary>
    public InputAxes Input { get; } = new();

    /// <summary>The enabled virtual cameras; the engine camera shoots through the live one.</summary>
    public VirtualCameraRegistry VirtualCameras { get; } = new();

    /// <summary>The window size the canvases fit to, the enabled canvases, and the UI side of input.</summary>
    public UiSystem Ui { get; } = new();

    /// <summary>Running fades and tween animations, advanced after the late callbacks.</summary>
    public TweenSystem Tweens { get; } = new();

    internal RoutineScheduler Routines { get; }

    internal TimerScheduler Timers { get; }

    /// <summary>This runtime's values of the <see cref="RuntimeLocal{T}"/>s.</summary>
    internal LocalSlots Locals { get; } = new();

    /// <summary>Makes this the runtime that <see cref="Current"/> answers on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Ends the run: destroys every object, persistent ones too (their destroy callbacks run), writes unsaved settings
    /// out and is no longer the current runtime.
    /// </summary>
    public void Shutdown()
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.PersistentScene })
        {
            // Destroy callbacks may make new objects; those go too.
            while (scene.RootObjects.Count > 0)
            {
                DestroyNow(scene.RootObjects[0]);
            }
        }

        Settings.Flush();

        // A thread that goes on to other work must not read an ended world's state as its own.
        if (current == this)
        {
            current = null;
        }
    }
}
