using System.Collections;
using System.Numerics;
using KV.Monetization;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Haptics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The arena's match manager: builds the roster of the chosen mode at the spawn points, runs the
/// intro and the countdown, releases every bike at once, and places power-ups in single player.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>How long the intro shows before the countdown.</summary>
    public const float IntroSeconds = 4f;

    private const float ExplosionLifetime = 8f;

    private static readonly RuntimeLocal<GameManager?> PerRuntime = new();

    public List<TrazerController> allTrazers = [];
    public List<PickUpItemInfo> pickUpItems = [];
    public FireworksController? fireworks;
    public CameraManager? cameraManager;
    public GameInUIScreen? gameInUI;
    public AIPath? aiPath;
    public SpawnPoints? spawnPoints;
    public SceneObject? energyWallRoot;
    public SceneObject? introScene;
    public Explosion? explosionPrefab;
    public TrazerController? trazerPrefab;
    public PickUpItemInfo[] pickUpItemPrefab = [];

    /// <summary>Handshake with the HUD's countdown: cleared before it, set by the HUD when it ends.</summary>
    public bool UIActionFlag;

    private bool gameOverFlag;
    private TimeSpan frozenAtStart;

    // The wait for the HUD's countdown and the power-ups' timed call, made once: a single-player round's break
    // waits the one, and the other schedules itself again while bikes ride.
    private WaitUntil countdownEnded = null!;
    private Action instantiatePowerUps = null!;

    /// <summary>The arena's match manager, set when it is created; never cleared.</summary>
    public static GameManager? Instance => PerRuntime.Value;

    /// <summary>When the bikes first started moving in this match.</summary>
    public DateTime gameStartTime { get; private set; }

    /// <summary>The match's record, from its first step: what a replay of it plays.</summary>
    public MatchRecorder? Recorder { get; private set; }

    private bool replayKept;

    /// <summary>Clock time the game stood paused since <see cref="gameStartTime"/>, which a survive time leaves out.</summary>
    public TimeSpan PausedSinceStart => Runtime.Time.FrozenClockTime - frozenAtStart;

    /// <summary>The single-player round: 1 in the first round; 0 throughout a team battle.</summary>
    public int gameRound { get; private set; }

    public ThemeColor themeColorA { get; private set; }

    public ThemeColor themeColorB { get; private set; }

    internal bool GameOverFlag => gameOverFlag;

    /// <summary>Yellow to Purple, never Cyan, so team B never shares team A's colour.</summary>
    public ThemeColor GetRandomThemeColor() => (ThemeColor)Runtime.Random.Range(1, 7);

    /// <summary>An explosion at a crash: debris in the crashed bike's wall material, its sound and the crowd's cheer.</summary>
    public void DoExplosion(Vector3 worldPosition, Material? material)
    {
        var explosion = Explosions.Instantiate(worldPosition, Quaternion.Identity);
        explosion.SetStonesMaterial(material);
        SoundManager.Instance!.PlayExplosionSound(worldPosition);
        SoundManager.Instance.PlayAudienceSound();
        Runtime.Destroy(explosion.SceneObject, ExplosionLifetime);
    }

    public void VibrateDeviceMedium() => Vibrate(HapticImpact.Medium);

    public void VibrateDeviceLite() => Vibrate(HapticImpact.Light);

    protected override void OnCreate()
    {
        // Before anything of the arena draws: the match then plays the same from its seed whatever ran before it.
        Runtime.MatchSeeds.StartMatch();
        PerRuntime[Runtime] = this;
        Recorder = SceneObject.AddComponent<MatchRecorder>();
        countdownEnded = Wait.Until(() => UIActionFlag);
        instantiatePowerUps = InstantiatePowerUps;
    }

    // A match left before its end (for the menu, or the game closing) is kept as far as it went.
    protected override void OnDestroy() => KeepReplay();

    protected override void OnFirstFrame()
    {
        KVMonetization.HideBannerAd();
        SoundManager.Instance!.PlayArenaBackgroundMusic();
        gameInUI!.SetActiveGameInScreen(false);
        allTrazers = [];
        pickUpItems = [];
        themeColorA = ThemeColor.Cyan;
        themeColorB = GetRandomThemeColor();
        BuildRoster();
        ReserveCopies();
        StartRoutine(PrepareGame());
        AnalyticsManager.Instance!.RoundStart(gameRound);
    }

    private void BuildRoster()
    {
        var teamA = Runtime.Layers.NameToLayer("Collider1");
        switch (DataManager.gameMode)
        {
            case GameMode.TeamBattle:
                BuildTeamSeats();
                gameInUI!.SetScoreText(0, 0);
                break;
            case GameMode.SinglePlayer:
                AddBike(spawnPoints!.GetPlayerSpawnPoint(), DataManager.GetPlayerName(), teamA, ControlType.User, TeamCode.A, themeColorA);
                AddEnemies(spawnPoints.GetEnemyTeamSpawnPoints(EnemiesPerRound), startMoving: false);
                AddOtherPeople(teamA);
                gameRound++;
                break;
        }
    }

    /// <summary>Team B riders at the enemy spawn points, in the current team B colour.</summary>
    private void AddEnemies(Transform?[] points, bool startMoving)
    {
        var teamB = Runtime.Layers.NameToLayer("Collider2");
        foreach (var point in points)
        {
            var bike = AddBike(point, DataManager.GetRandomAIName(), teamB, ControlType.AI, TeamCode.B, themeColorB);
            if (startMoving)
            {
                bike?.StartMoving();
            }
        }
    }

    /// <summary>A bike at a spawn point; an empty entry (an arena with too few points, already logged) adds none.</summary>
    private TrazerController? AddBike(Transform? point, string name, int layer, ControlType control, TeamCode team, ThemeColor theme, int person = 0)
    {
        if (point is null)
        {
            return null;
        }

        return AddBike(point.Position, point.Rotation, name, layer, control, team, theme, person);
    }

    private TrazerController AddBike(Vector3 position, Quaternion rotation, string name, int layer, ControlType control, TeamCode team, ThemeColor theme, int person = 0)
    {
        var bike = Bikes.Instantiate(position, rotation);
        bike.Person = person;
        // The autopilot steers as a computer rider does, in the game's own way.
        bike.Steering = control == ControlType.User && !Autopilot.Enabled ? PlaySettings.SteeringOf(person) : SteeringStyle.Smooth;
        bike.RiderComponents = riderComponents;
        bike.InitializeBike(name, layer, control, team, theme);
        allTrazers.Add(bike);
        return bike;
    }

    private IEnumerator PrepareGame()
    {
        yield return Wait.Seconds(IntroSeconds);
        introScene!.SetActive(false);
        gameInUI!.OpenGameInPanel();
        UIActionFlag = false;
        RunRoutine(gameInUI.StartCountDownIE());
        yield return countdownEnded;
        foreach (var bike in allTrazers)
        {
            bike.StartMoving();
        }

        gameStartTime = Runtime.Clock.Now;
        frozenAtStart = Runtime.Time.FrozenClockTime;
        if (DataManager.gameMode == GameMode.SinglePlayer)
        {
            CallLater(nameof(InstantiatePowerUps), instantiatePowerUps, Runtime.Random.Range(10, 20));
        }
    }

    /// <summary>At most three power-ups a match; the schedule ends for good once the oldest one has been collected.</summary>
    private void InstantiatePowerUps()
    {
        if (pickUpItems.Count > 0 && !pickUpItems[0].SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (pickUpItems.Count < MostPickUps)
        {
            var point = Runtime.Random.InsideUnitSphere;
            var kind = Runtime.Random.Range(0, pickUpItemPrefab.Length);
            pickUpItems.Add(PickUps(kind).Instantiate(new Vector3(point.X * 40f, 0f, point.Z * 40f), Quaternion.Identity));
        }

        CallLater(nameof(InstantiatePowerUps), instantiatePowerUps, Runtime.Random.Range(15, 30));
    }

    private void Vibrate(HapticImpact impact)
    {
        if (DataManager.VibrationStatus)
        {
            Runtime.Haptics.Play(impact);
        }
    }
}
