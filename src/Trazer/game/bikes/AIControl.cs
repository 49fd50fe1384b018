using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;

namespace Trazer;

/// <summary>
/// Steers a computer rider: towards a random node of the arena, and hard away from any wall or bike
/// of the other side that its sensor ray meets ahead. That is a NORMAL rider; EASY and HARD ride
/// otherwise (<c>AIControl.Difficulty.cs</c>). A person's bike on autopilot always rides as NORMAL.
/// </summary>
public sealed partial class AIControl : Component
{
    private TrazerController? bikeController;
    private int sensorLayer;
    private Transform? sensor;
    private int sensorLength;
    private RaycastHit hit;
    private bool escaping;
    private Vector3 relativeVector;
    private Vector3 currantNodePos;
    private float nodeReachDist;
    private float aiInput;

    internal int SensorLength => sensorLength;

    internal int SensorLayer => sensorLayer;

    internal float NodeReachDistance => nodeReachDist;

    internal Vector3 CurrentNode => currantNodePos;

    internal bool Escaping => escaping;

    /// <summary>A HARD rider rode for an enemy in the latest step, not for its node.</summary>
    internal bool Hunting { get; private set; }

    internal RaycastHit Hit => hit;

    public void InitializeControl(TrazerController bikeController)
    {
        ArgumentNullException.ThrowIfNull(bikeController);
        sensor = bikeController.Transform.Find("Sensor");
        difficulty = bikeController.controlType == ControlType.User ? RiderDifficulty.Normal : PlaySettings.Riders;
        sensorLength = SightOf(Runtime.Random.Range(15, 30));
        SetSensorLayerMask(bikeController.GetEnergyWallLayer());
        SetNewNode();
        hunt = difficulty == RiderDifficulty.Normal ? null : new CutOffHunt(bikeController, chasesTail: difficulty == RiderDifficulty.Easy);
        this.bikeController = bikeController;
    }

    /// <summary>For tests: steer towards this node from now on.</summary>
    internal void SetNode(Vector3 node) => currantNodePos = node;

    protected override void OnFixedStep()
    {
        if (bikeController is null)
        {
            return;
        }

        var target = currantNodePos;
        var hunting = difficulty == RiderDifficulty.Hard && hunt is { } hunter && hunter.TryAim(out target);
        Hunting = hunting;
        if (!hunting && Vector3.Distance(Transform.Position, currantNodePos) < nodeReachDist)
        {
            SetNewNode();
            target = currantNodePos;
        }

        escaping = false;
        if (Runtime.Physics.Raycast(sensor!.Position, Transform.Forward, sensorLength, sensorLayer, out hit))
        {
            escaping = ReactsNow();
            if (escaping)
            {
                aiInput = EscapeSide();
            }
        }
        else
        {
            stepsSeeing = 0;
        }

        if (!escaping)
        {
            relativeVector = Transform.InverseTransformPoint(target);
            aiInput = hunting ? CutOffHunt.SteerTowards(relativeVector) : relativeVector.X / relativeVector.Length();
        }

        bikeController.SetInput(aiInput);
    }

    /// <summary>Sees the "Collider1" to "Collider4" layers that exist, except the bike's own side.</summary>
    private void SetSensorLayerMask(string bikeLayer)
    {
        // Layer by layer, with no list made: a rider appears at every comeback.
        sensorLayer = 0;
        foreach (var name in (ReadOnlySpan<string>)["Collider1", "Collider2", "Collider3", "Collider4"])
        {
            if (name != bikeLayer)
            {
                sensorLayer |= Runtime.Layers.GetMask(name);
            }
        }

        sensorLayer |= RingSight();
    }

    private void SetNewNode()
    {
        currantNodePos = GameManager.Instance!.aiPath!.GetNodePosition(Transform.Position);
        nodeReachDist = Runtime.Random.Range(15, 45);
        if (difficulty == RiderDifficulty.Easy && hunt is { } hunter && hunter.TryAim(out var tail))
        {
            currantNodePos = tail;
        }
    }
}
