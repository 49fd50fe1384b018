/*
 * Advances an angle by frame time and turns it into a point on a level circle about the world
 * origin; only the position is set, and OnCreate places the object before its first frame.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Circles its object high around the arena's centre, for the intro view.</summary>
public sealed class IntroOrbit : Component
{
    public float radius = 95f;
    public float height = 42f;
    public float degreesPerSecond = 14f;

    private float angle = 200f;

    protected override void OnCreate() => Place();

    protected override void OnFrame()
    {
        angle += degreesPerSecond * Runtime.Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var radians = angle * MathF.PI / 180f;
        Transform.Position = new Vector3(MathF.Sin(radians) * radius, height, MathF.Cos(radians) * radius);
    }
}
