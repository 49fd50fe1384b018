using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// The arena "Arena_1": the camera rig first (the match manager's start-up hands it the player's
/// bike), then the ground plan, the HUD, the effects, and last the match manager with every template.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena_1";

    /// <summary>The chase camera's shoulder offset while the bike rides.</summary>
    public static readonly Vector3 RidingShoulderOffset = CameraFraming.Riding(CameraView.Chase).ShoulderOffset;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = Runtime.Current;
        var rigs = Enumerable.Range(0, CouchPlay.People).Select(person => CreateCameraRig(runtime, person)).ToArray();
        var cameraManager = rigs[0].Camera;
        var floorMaterial = new Material("ArenaFloor") { Color = new Color(0.02f, 0.025f, 0.04f) };
        var boundaryMaterial = new Material("ArenaBoundary") { Color = new Color(0.05f, 0.08f, 0.12f), Emission = new Color(0f, 0.35f, 0.45f) };
        ArenaLayout.CreateFloor(runtime, floorMaterial);
        ArenaLayout.CreateBoundary(runtime, boundaryMaterial);
        ArenaDecor.CreateStands(runtime);
        var aiPath = ArenaLayout.CreateAIPath(runtime);
        var spawnPoints = ArenaLayout.CreateSpawnPoints(runtime);
        var energyWallRoot = runtime.CreateObject("EnergyWallRoot");
        energyWallRoot.AddComponent<SpareWallBuffers>();
        var intro = CreateIntro(runtime, cameraManager.SceneObject.GetComponentInChildren<VirtualCamera>()!);
        var hud = ArenaHud.Create(runtime);
        SplitScreen.Create(runtime, intro, [.. rigs.Select(static r => r.View)]);
        PauseView.Create(runtime);
        var fireworks = EffectTemplates.Fireworks(runtime);

        var manager = runtime.CreateObject("GameManager").AddComponent<GameManager>();
        manager.cameraManager = cameraManager;
        manager.otherCameras = [.. rigs.Skip(1).Select(static r => r.Camera)];
        manager.gameInUI = hud;
        manager.aiPath = aiPath;
        manager.spawnPoints = spawnPoints;
        manager.energyWallRoot = energyWallRoot;
        manager.introScene = intro;
        manager.fireworks = fireworks;
        manager.explosionPrefab = EffectTemplates.Explosion(runtime);
        manager.trazerPrefab = BikeTemplate.Create(runtime.Layers, SoundClips.Shared.Engine);
        manager.pickUpItemPrefab = PowerUpTemplates.Create(runtime.Layers);
    }

    /// <summary>
    /// A person's follow camera (framed by its manager in the chosen view), the spectator camera that stands in while
    /// that person is down, and the view both are seen through.
    /// </summary>
    private static (CameraManager Camera, ViewCamera View) CreateCameraRig(Runtime runtime, int person)
    {
        var suffix = person == 0 ? string.Empty : " " + (person + 1);
        var rig = runtime.CreateObject("CameraRig" + suffix);
        var follow = runtime.CreateObject("FollowCamera", rig).AddComponent<VirtualCamera>();
        follow.Channel = person;
        follow.Body.Damping = new Vector3(0.25f, 0.35f, 0.35f);
        var manager = rig.AddComponent<CameraManager>();

        // Outside the rig, whose first camera is the follow camera; above it while the person is down.
        var spectator = runtime.CreateObject("SpectatorCamera" + suffix).AddComponent<VirtualCamera>();
        spectator.Channel = person;
        spectator.Priority = 5;
        spectator.Body.ShoulderOffset = new Vector3(0f, 4.5f, -8f);
        spectator.Body.Damping = follow.Body.Damping;
        spectator.FieldOfView = CameraFraming.Riding(CameraView.Chase).FieldOfView;
        spectator.Enabled = false;
        spectator.SceneObject.AddComponent<SpectatorCamera>().person = person;

        // The sound is heard from the first person's view.
        var main = runtime.CreateObject("MainCamera" + suffix);
        var view = main.AddComponent<ViewCamera>();
        view.Background = new Color(0.005f, 0.008f, 0.02f);
        view.Channel = person;
        if (person == 0)
        {
            main.AddComponent<AudioListener>();
        }

        return (manager, view);
    }

    /// <summary>A high, circling view of the arena that flies down into the player's follow camera, under a card naming the match; shown until the countdown starts.</summary>
    private static SceneObject CreateIntro(Runtime runtime, VirtualCamera follow)
    {
        var intro = runtime.CreateObject("IntroScene");
        var flight = runtime.CreateObject("IntroCamera", intro);
        var camera = flight.AddComponent<VirtualCamera>();
        camera.Priority = 10;
        flight.AddComponent<IntroFlight>().follow = follow;
        CreateIntroCard(runtime.CreateObject("IntroCard", intro));
        return intro;
    }

    private static void CreateIntroCard(SceneObject root)
    {
        var ui = ScreenStyle.Canvas(root);
        // The last text line ends at 186 + 60 = 246 of the card's 270 units, so another line needs
        // a taller card.
        var panel = ui.Panel("Card", Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1240f, 270f)));
        panel.Image("Backing", ScreenStyle.HudBacking, setup: static i =>
            {
                i.CornerRadius = ScreenStyle.PanelRadius;
                i.Outline = ScreenStyle.PanelEdge;
                i.BlocksPointer = false;
            })
            .Label("Title", string.Empty, ScreenStyle.Top(18f, new Vector2(1200f, 110f)), static l => ScreenStyle.Text(l, 96f, ScreenStyle.Cyan))
            .Label("Goal", string.Empty, ScreenStyle.Top(124f, new Vector2(1200f, 50f)), static l => ScreenStyle.Text(l, ScreenStyle.CaptionSize, ScreenStyle.SoftCyan))
            .Label("Riders", string.Empty, ScreenStyle.Top(186f, new Vector2(1200f, 60f)), static l => ScreenStyle.Text(l, ScreenStyle.BodySize, Color.White));
        var group = panel.Object.GetComponent<PanelGroup>()!;
        // The card starts transparent rather than inactive; IntroCard receives this group along
        // with the three labels, which are still empty here.
        group.Alpha = 0f;
        var card = root.AddComponent<IntroCard>();
        card.group = group;
        card.titleText = panel.Get<Label>("Title");
        card.goalText = panel.Get<Label>("Goal");
        card.ridersText = panel.Get<Label>("Riders");
    }
}
