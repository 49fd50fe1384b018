using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Drives a character mover as a bike does: forward at a speed, then its falling speed, each frame.</summary>
public sealed class Rider : Component
{
    private const float Gravity = -19.62f;
    private float fallingSpeed;

    public float Speed { get; set; } = 15f;

    /// <summary>Whether the mover was grounded at the end of each frame so far.</summary>
    public List<bool> Grounded { get; } = [];

    public CharacterMover Mover => GetComponent<CharacterMover>()!;

    /// <summary>A bike-sized mover on the bike layer with a rider on it.</summary>
    public static Rider On(Runtime runtime, Vector3 position, float yaw = 0f, float speed = 15f)
    {
        var bike = runtime.CreateObject("Rider");
        bike.Layer = runtime.Layers.NameToLayer(ProjectLayers.Bike);
        bike.Transform.SetPositionAndRotation(position, Rotations.AxisAngle(Vector3.UnitY, yaw));
        var mover = bike.AddComponent<CharacterMover>();
        mover.Radius = 0.45f;
        mover.Height = 1.3f;
        mover.Center = new Vector3(0f, 0.65f, 0f);
        var rider = bike.AddComponent<Rider>();
        rider.Speed = speed;
        return rider;
    }

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        var mover = Mover;
        if (mover.IsGrounded && fallingSpeed < 0f)
        {
            fallingSpeed = 0f;
        }

        mover.Move(Transform.Forward * Speed * dt);
        fallingSpeed += Gravity * dt;
        mover.Move(new Vector3(0f, fallingSpeed * dt, 0f));
        Grounded.Add(mover.IsGrounded);
    }
}
