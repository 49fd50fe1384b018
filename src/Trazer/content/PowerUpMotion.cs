using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Turns a power-up's core about the vertical and bobs it gently, so it catches the eye from afar.</summary>
public sealed class PowerUpMotion : Component
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.18f;
    public float bobSeconds = 1.6f;

    private Vector3 rest;
    private float age;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        age += dt;
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * dt);
        Transform.LocalPosition = rest + new Vector3(0f, bobHeight * MathF.Sin(MathF.Tau * age / bobSeconds), 0f);
    }
}
