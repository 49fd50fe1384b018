using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Turns a power-up's core about the vertical and bobs it gently, and lets its halo swell and shrink, so it
/// catches the eye from afar. Sits on the power-up's root, over its children "Core" and "Halo".
/// </summary>
public sealed class PowerUpMotion : Component
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.18f;
    public float bobSeconds = 1.6f;
    public float haloSwell = 0.18f;
    public float haloSeconds = 1.2f;

    private Transform? core;
    private Transform? halo;
    private Vector3 rest;
    private float age;

    protected override void OnCreate()
    {
        core = SceneObject.Find("Core")!.Transform;
        halo = SceneObject.Find("Halo")!.Transform;
        rest = core.LocalPosition;
    }

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        age += dt;
        core!.Rotate(Vector3.UnitY, degreesPerSecond * dt);
        core.LocalPosition = rest + new Vector3(0f, bobHeight * Trig.Sin(MathF.Tau * age / bobSeconds), 0f);
        var across = 1f + (haloSwell * Trig.Sin(MathF.Tau * age / haloSeconds));
        halo!.LocalScale = new Vector3(across, 1f, across);
    }
}
