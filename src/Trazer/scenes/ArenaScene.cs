using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The arena "Arena_1": the camera rig first (the match manager's start-up hands it the player's
/// bike), then the ground plan, the HUD, the effects, and last the match manager with every template.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena_1";

    public static readonly Vector3 RidingShoulderOffset = new(0f, 2.5f, -3f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        var cameraManager = CreateCameraRig(runtime);
        var floorMaterial = new Material("ArenaFloor") { Color = new Color(0.02f, 0.025f, 0.04f) };
        var boundaryMaterial = new Material("ArenaBoundary") { Color = new Color(0.05f, 0.08f, 0.12f), Emission = new Color(0f, 0.35f, 0.45f) };
        ArenaLayout.CreateFloor(runtime, floorMaterial);
        ArenaLayout.CreateBoundary(runtime, boundaryMaterial);
        ArenaDecor.CreateStands(runtime);
        var aiPath = ArenaLayout.CreateAIPath(runtime);
        var spawnPoints = ArenaLayout.CreateSpawnPoints(runtime);
        var energyWallRoot = runtime.CreateObject("EnergyWallRoot");
        var intro = CreateIntro(runtime);
        var hud = ArenaHud.Create(runtime);
        var fireworks = EffectTemplates.Fireworks(runtime);

        var manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager.cameraManager = cameraManager;
        manager.gameInUI = hud;
        manager.aiPath = aiPath;
        manager.spawnPoints = spawnPoints;
        manager.energyWallRoot = energyWallRoot;
        manager.introScene = intro;
        manager.fireworks = fireworks;
        manager.explosionPrefab = EffectTemplates.Explosion();
        manager.trazerPrefab = BikeTemplate.Create(runtime.Layers, SoundClips.Shared.Engine);
        manager.pickUpItemPrefab = PowerUpTemplates.Create(runtime.Layers);
    }

    private static CameraManager CreateCameraRig(Runtime runtime)
    {
        var rig = runtime.CreateObject("CameraRig");
        var follow = runtime.CreateObject("FollowCamera", rig).AddComponent<VirtualCamera>();
        follow.Body.ShoulderOffset = RidingShoulderOffset;
        follow.Body.CameraDistance = 1.5f;
        follow.Body.Damping = new Vector3(0.25f, 0.35f, 0.35f);
        follow.FieldOfView = 62f;
        var manager = rig.AddComponent<CameraManager>();

        var main = runtime.CreateObject("MainCamera");
        main.AddComponent<ViewCamera>().Background = new Color(0.005f, 0.008f, 0.02f);
        main.AddComponent<AudioListener>();
        return manager;
    }

    /// <summary>A high, slowly circling view of the arena, shown until the countdown starts.</summary>
    private static SceneObject CreateIntro(Runtime runtime)
    {
        var intro = runtime.CreateObject("IntroScene");
        var orbit = runtime.CreateObject("IntroCamera", intro);
        var camera = orbit.AddComponent<VirtualCamera>();
        camera.Priority = 10;
        camera.FieldOfView = 55f;
        var centre = runtime.CreateObject("ArenaCentre", intro);
        camera.Follow = orbit.Transform;
        camera.LookAt = centre.Transform;
        camera.Body.ShoulderOffset = Vector3.Zero;
        orbit.AddComponent<IntroOrbit>();
        return intro;
    }
}
