using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// A bike: its identity, kills and crash flag, its motion from a steering value, its power-ups and
/// the contact rules that crash it, credit kills and collect power-ups.
/// </summary>
public sealed partial class TrazerController : Component
{
    private const float LeanDegrees = -25f;
    private const float LeanRate = 8f;

    private float moveSpeed;
    private float cMoveSpeed;
    private float cTurnSpeed;
    private readonly float gravityValue = -19.62f;
    private bool canMove;
    private Transform? bikeModel;
    private CharacterMover? controller;
    private EnergyWallCreator? energyWallCreator;
    private AudioSource? engineSource;
    private SpriteRenderer? minimapRenderer;
    private bool groundedBike;
    private Vector3 yVelocity;
    private Quaternion turnRotation = Quaternion.Identity;
    private UserControl? userControl;
    private AIControl? aiControl;
    private float steerInput;
    private Material? energyWallMat;
    private bool isShield;
    private PickUpItemInfo? currentPickUpItem;
    private readonly float powerUpsTime = 30f;
    private float cPowerUpsTime;
    private SnapTurns snapTurns;

    private static readonly RuntimeLocal<TrazerController?> PlayerOfRuntime = new();

    /// <summary>The player's bike: the last bike set up with control type User. Never cleared.</summary>
    public static TrazerController? playerBike => PlayerOfRuntime.Value;

    public string playerName { get; private set; } = string.Empty;

    public int totalKills { get; private set; }

    /// <summary>Set once the bike has crashed; a crashed bike ignores every later contact.</summary>
    public bool accidentFlag { get; private set; }

    /// <summary>The bike credited with this bike's crash, once it has crashed; itself for a ride into its own wall, none for the ring.</summary>
    internal TrazerController? KilledBy { get; private set; }

    /// <summary>The game time of the crash, once it has crashed.</summary>
    internal double CrashedAt { get; private set; }

    /// <summary>The game time the bike first started riding, or none before.</summary>
    internal double? FirstStartedAt { get; private set; }

    /// <summary>Where <see cref="InitializeBike"/> takes the components it adds, set before it; without, it makes them then.</summary>
    internal RiderComponents? RiderComponents { get; set; }

    /// <summary>Which person steers a User bike: 0 is the first, the one the rest of the game calls the player. Set before <see cref="InitializeBike"/>.</summary>
    internal int Person { get; set; }

    /// <summary>How a User bike answers its steering, set before <see cref="InitializeBike"/>; SMOOTH is the game's own turn rate.</summary>
    internal SteeringStyle Steering { get; set; }

    /// <summary>The number of the bike's side layer (not a mask).</summary>
    public int layer { get; private set; }

    public ControlType controlType { get; private set; }

    public TeamCode teamCode { get; private set; }

    public ThemeColor themeColor { get; private set; }

    internal float CurrentMoveSpeed => cMoveSpeed;

    internal float CurrentTurnSpeed => cTurnSpeed;

    internal float SteerInput => steerInput;

    internal bool CanMove => canMove;

    /// <summary>At the person's turn rates, 100 and boosted 150 degrees a second; SHARP and SNAP turn as computer riders do.</summary>
    private bool TurnsAsAPerson => controlType == ControlType.User && Steering == SteeringStyle.Smooth;

    private float BaseTurnSpeed => TurnsAsAPerson ? 100f : 150f;

    private float BoostedTurnSpeed => TurnsAsAPerson ? 150f : 200f;

    /// <summary>The HUD's power-up bar is the first person's; the others' bars read their bikes.</summary>
    private bool OnPlayerHud => controlType == ControlType.User && Person == 0;

    internal bool IsShielded => isShield;

    internal PickUpItemInfo? CurrentPickUpItem => currentPickUpItem;

    internal float PowerUpTimeLeft => cPowerUpsTime;

    /// <summary>The share of the held power-up's time left, as the HUD's bar shows it.</summary>
    internal float PowerUpShareLeft => cPowerUpsTime / powerUpsTime;

    internal float FallingSpeed => yVelocity.Y;

    internal Material? EnergyWallMaterial => energyWallMat;

    internal EnergyWallCreator? WallCreator => energyWallCreator;

    internal UserControl? User => userControl;

    internal AIControl? Ai => aiControl;

    /// <summary>What the bike ran into when it crashed, unless it was the ring: the play benches sort deaths by it.</summary>
    internal Collider? CrashedInto { get; private set; }

    /// <summary>The bike crashed into the arena's ring.</summary>
    internal bool HitTheRing { get; private set; }

    /// <summary>Sets the bike up right after it was made: identity, layer, theme, steering. It does not move yet.</summary>
    public void InitializeBike(string pName, int layerMask, ControlType cType, TeamCode tCode, ThemeColor tColor)
    {
        layer = layerMask;
        playerName = pName;
        controlType = cType;
        teamCode = tCode;
        themeColor = tColor;

        controller = GetComponent<CharacterMover>();
        engineSource = GetComponent<AudioSource>();
        bikeModel = Transform.Find("Model");
        energyWallCreator = SceneObject.Find("EnergyWallCreator")!.GetComponent<EnergyWallCreator>();

        var made = RiderComponents ?? new RiderComponents();
        var colliderObject = SceneObject.Find("TrazerCollider")!;
        var colliderInfo = made.AddColliderInfo(colliderObject);
        colliderObject.Layer = layer;
        energyWallCreator!.SceneObject.Layer = layer;
        colliderInfo.bikeController = this;

        var materials = Common.Instance!.GetMaterialsByTheme(themeColor)!;
        energyWallMat = materials[2];
        var parts = Transform.Find("Model/LightCycle")!;
        for (var i = 0; i < parts.ChildCount; i++)
        {
            var part = parts.GetChild(i);
            var riderPart = part.SceneObject.Name is "Men" or "Boots" or "Helmet";
            part.SceneObject.GetComponent<MeshRenderer>()!.Material = materials[riderPart ? 1 : 0];
        }

        string markerPath;
        if (controlType == ControlType.User)
        {
            if (Person == 0)
            {
                PlayerOfRuntime[Runtime] = this;
            }

            userControl = made.AddUserControl(SceneObject);
            userControl.InitializeControl(this);
            if (Autopilot.Enabled)
            {
                aiControl = made.AddAiControl(SceneObject);
                aiControl.InitializeControl(this);
            }

            markerPath = "MinimapRenderer/Arrow";
        }
        else
        {
            aiControl = made.AddAiControl(SceneObject);
            aiControl.InitializeControl(this);
            markerPath = "MinimapRenderer/Dot";
        }

        var marker = SceneObject.Find(markerPath)!;
        minimapRenderer = marker.GetComponent<SpriteRenderer>();
        moveSpeed = 15f;
        marker.SetActive(true);
        if (controlType == ControlType.User ? PersonShades.TryColorOf(Person, themeColor, out var markerColor) : Color.TryParseHtml(DataManager.GetColorCodeByTheme(themeColor), out markerColor))
        {
            minimapRenderer!.Color = markerColor;
        }
    }

    /// <summary>Rides at full speed and lays a fresh wall; any power-up is dropped without telling the HUD.</summary>
    public void StartMoving()
    {
        currentPickUpItem = null;
        cMoveSpeed = moveSpeed;
        cTurnSpeed = BaseTurnSpeed;
        isShield = false;
        energyWallCreator!.CreateEnergyWall(this, energyWallMat);
        canMove = true;
        FirstStartedAt ??= Runtime.Time.ElapsedTime;
        engineSource?.Play();
    }

    /// <summary>Half speed, no wall, no power-up; still steering.</summary>
    public void SlowMoving()
    {
        DropCurrentPickUpItem();
        cMoveSpeed = moveSpeed * 0.5f;
        energyWallCreator!.DestoryEnergyWall();
    }

    /// <summary>Stands still without wall or power-up; the engine keeps humming.</summary>
    public void StopMoving()
    {
        canMove = false;
        DropCurrentPickUpItem();
        energyWallCreator!.DestoryEnergyWall();
    }

    public void SetInput(float steer) => steerInput = Math.Clamp(steer, -1f, 1f);

    /// <summary>The person chose another steering while the bike lives: it answers the new way from the next frame.</summary>
    internal void ChangeSteering(SteeringStyle style)
    {
        if (controlType != ControlType.User || Autopilot.Enabled)
        {
            return;
        }

        Steering = style;
        if (cTurnSpeed > 0f)
        {
            cTurnSpeed = currentPickUpItem is { itemType: ItemType.Speed } ? BoostedTurnSpeed : BaseTurnSpeed;
        }
    }

    /// <summary>The name of the wall's layer, which is the bike's side: "Collider1" or "Collider2".</summary>
    public string GetEnergyWallLayer() => Runtime.Layers.LayerToName(energyWallCreator!.SceneObject.Layer);

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        if (canMove)
        {
            var lean = steerInput;
            if (Steering == SteeringStyle.Snap && controlType == ControlType.User)
            {
                Transform.Rotation = snapTurns.Turn(Transform.Forward, steerInput, dt);
                lean = snapTurns.Turning;
            }
            else
            {
                Transform.Rotate(Vector3.UnitY, steerInput * cTurnSpeed * dt);
            }

            turnRotation = Rotations.AxisAngle(Vector3.UnitZ, LeanDegrees * lean);
            groundedBike = controller!.IsGrounded;
            if (groundedBike && yVelocity.Y < 0f)
            {
                yVelocity.Y = 0f;
            }

            controller.Move(Transform.Forward * cMoveSpeed * dt);
            yVelocity.Y += gravityValue * dt;
            controller.Move(yVelocity * dt);
            bikeModel!.LocalRotation = Rotations.Slerp(bikeModel.LocalRotation, turnRotation, Math.Clamp(LeanRate * dt, 0f, 1f));
        }

        if (currentPickUpItem is not null)
        {
            cPowerUpsTime -= dt;
            if (OnPlayerHud)
            {
                GameManager.Instance!.gameInUI!.SetPowerUpTimerValue(PowerUpShareLeft);
            }

            if (cPowerUpsTime <= 0f)
            {
                DropCurrentPickUpItem();
            }
        }
    }
}
