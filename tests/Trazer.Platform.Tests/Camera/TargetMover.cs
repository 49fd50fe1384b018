using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Camera;

/// <summary>Moves its object forward 10 m/s in its frame step, as a bike would.</summary>
public sealed class TargetMover : Component
{
    public float Moved { get; private set; }

    protected override void OnFrame()
    {
        var step = 10f * Runtime.Time.DeltaTime;
        Transform.Position += new Vector3(0f, 0f, step);
        Moved += step;
    }
}
