using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Input;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Bikes;

/// <summary>
/// A bare arena for bike tests: the persistent services, the camera rig, a floor, the HUD and a match
/// manager holding its references and templates. The manager is switched off, so it builds no roster
/// and runs no intro; bikes come only from <see cref="Bike"/>, and they ride only when told to.
/// </summary>
internal sealed class BikeArena : IDisposable
{
    public const float Frame = 1f / 60f;

    public BikeArena(GameMode mode = GameMode.SinglePlayer, int seed = 1)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        DataManager.gameMode = mode;
        Runtime.Audio.Output = Sounds;
        Runtime.Input.AddSource("Horizontal", Axis);
        // As a desktop that can keep its screen awake: the log then holds only what the game itself reports.
        Runtime.Device.CanKeepScreenAwake = true;
        PersistentServices.Create(Runtime);

        var rig = Runtime.CreateObject("CameraRig");
        FollowCamera = Runtime.CreateObject("FollowCamera", rig).AddComponent<VirtualCamera>();
        FollowCamera.Body.ShoulderOffset = ArenaScene.RidingShoulderOffset;
        Camera = rig.AddComponent<CameraManager>();
        ArenaLayout.CreateFloor(Runtime, new Material("Floor"));
        WallRoot = Runtime.CreateObject("EnergyWallRoot");
        WallRoot.AddComponent<SpareWallBuffers>();
        Hud = ArenaHud.Create(Runtime);

        Manager = Runtime.CreateObject("GameManager").AddComponent<GameManager>();
        Manager.Enabled = false;
        Manager.cameraManager = Camera;
        Manager.gameInUI = Hud;
        Manager.aiPath = ArenaLayout.CreateAIPath(Runtime);
        Manager.spawnPoints = ArenaLayout.CreateSpawnPoints(Runtime);
        Manager.energyWallRoot = WallRoot;
        Manager.introScene = Runtime.CreateObject("IntroScene");
        Manager.fireworks = EffectTemplates.Fireworks(Runtime);
        Manager.explosionPrefab = EffectTemplates.Explosion(Runtime);
        Manager.trazerPrefab = BikeTemplate.Create(Runtime.Layers, SoundClips.Shared.Engine);
        Manager.pickUpItemPrefab = PowerUpTemplates.Create(Runtime.Layers);
        Runtime.Tick(Frame);
    }

    public Runtime Runtime { get; }

    public GameManager Manager { get; }

    public CameraManager Camera { get; }

    public VirtualCamera FollowCamera { get; }

    public GameInUIScreen Hud { get; }

    public SceneObject WallRoot { get; }

    public ErrorLog ErrorLog => Runtime.ErrorLog;

    /// <summary>The player's steering axis.</summary>
    public ManualAxisSource Axis { get; } = new();

    public StartedSounds Sounds { get; } = new();

    /// <summary>The kill-log line the HUD shows for a crash: the crashed rider first, the credited one second.</summary>
    public static string KillLine(string crashed, ThemeColor crashedTheme, string credited, ThemeColor creditedTheme) =>
        $"<color={DataManager.GetColorCodeByTheme(crashedTheme)}>{crashed}</color> killed by <color={DataManager.GetColorCodeByTheme(creditedTheme)}>{credited}</color>";

    public string[] ShownKillLines() => [.. Hud.KillLogPool.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text)];

    public Explosion[] Explosions() => [.. Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Explosion>()).OfType<Explosion>()];

    /// <summary>The HUD's power-up bar with its title.</summary>
    public SceneObject PowerUpTimer => Hud.gameInPanel.powerUpsTimerRT!.SceneObject.Transform.Parent!.SceneObject;

    /// <summary>A new bike of the match, set up as the match manager sets one up, standing until started.</summary>
    public TrazerController Bike(string name, ControlType control, string side, Vector3 position, float heading = 0f, ThemeColor theme = ThemeColor.Cyan, SteeringStyle steering = SteeringStyle.Smooth)
    {
        var bike = Runtime.Instantiate(Manager.trazerPrefab!, position, Rotations.AxisAngle(Vector3.UnitY, heading));
        bike.Steering = steering;
        var team = side == ProjectLayers.Collider1 ? TeamCode.A : TeamCode.B;
        bike.InitializeBike(name, Runtime.Layers.NameToLayer(side), control, team, theme);
        Manager.allTrazers.Add(bike);
        return bike;
    }

    /// <summary>A computer rider whose steering is switched off, so it rides straight on where it is pointed.</summary>
    public TrazerController StraightRider(string name, string side, Vector3 position, float heading = 0f, ThemeColor theme = ThemeColor.Yellow)
    {
        var bike = Bike(name, ControlType.AI, side, position, heading, theme);
        bike.Ai!.Enabled = false;
        return bike;
    }

    public PickUpItemInfo PowerUp(ItemType type, Vector3 position) =>
        Runtime.Instantiate(Array.Find(Manager.pickUpItemPrefab, p => p.itemType == type)!, position, Quaternion.Identity);

    /// <summary>A solid box on a layer, for sensor rays and movers to meet.</summary>
    public SceneObject Block(string layer, Vector3 position, Vector3 size, float heading = 0f)
    {
        var block = Runtime.CreateObject("Block");
        block.Layer = Runtime.Layers.NameToLayer(layer);
        block.Transform.SetPositionAndRotation(position, Rotations.AxisAngle(Vector3.UnitY, heading));
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    public void Run(float seconds, float frameTime = Frame) => Runtime.RunFor(seconds, frameTime);

    public bool RunUntil(Func<bool> condition, float limitSeconds, float frameTime = Frame) => Runtime.RunUntil(condition, limitSeconds, frameTime);

    /// <summary>One frame with exactly one physics step in it.</summary>
    public void Step() => Runtime.Tick(Runtime.Time.FixedDeltaTime);

    public void Dispose() => Runtime.Shutdown();
}
