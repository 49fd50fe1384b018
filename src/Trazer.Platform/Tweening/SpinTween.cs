using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tweening;

/// <summary>Turns an object about its own Z axis, evenly and for ever; killing it turns the object back.</summary>
internal sealed class SpinTween : Tween
{
    private readonly Transform target;
    private readonly Quaternion start;
    private readonly float degreesPerCycle;

    public SpinTween(Transform target, float degreesPerCycle, float cycleSeconds)
        : base(cycleSeconds, loops: true, playing: false)
    {
        this.target = target;
        start = target.LocalRotation;
        this.degreesPerCycle = degreesPerCycle;
    }

    private protected override bool TargetIsGone => target.SceneObject.IsDestroyed;

    private protected override void Apply(float progress) =>
        target.LocalRotation = Rotations.Multiply(start, Rotations.AxisAngle(Vector3.UnitZ, degreesPerCycle * progress));

    private protected override void Killed() => target.LocalRotation = start;
}
