using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Tweening;

/// <summary>Scales an object smoothly up to a peak and back once a cycle, for ever; killing it restores its scale.</summary>
internal sealed class PulseTween : Tween
{
    private readonly Transform target;
    private readonly Vector3 start;
    private readonly float peak;

    public PulseTween(Transform target, float peak, float cycleSeconds)
        : base(cycleSeconds, loops: true, playing: false)
    {
        this.target = target;
        start = target.LocalScale;
        this.peak = peak;
    }

    private protected override bool TargetIsGone => target.SceneObject.IsDestroyed;

    private protected override void Apply(float progress)
    {
        // Half a cosine wave up and back: at rest at both ends of the cycle, at the peak half-way.
        var rise = (1f - Trig.Cos(2f * MathF.PI * progress)) / 2f;
        target.LocalScale = start * (1f + ((peak - 1f) * rise));
    }

    private protected override void Killed() => target.LocalScale = start;
}
