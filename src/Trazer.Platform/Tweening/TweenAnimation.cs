using Trazer.Platform.Core;

namespace Trazer.Platform.Tweening;

/// <summary>
/// A looping animation a scene sets up on an object (a spinning loader icon, a pulsing title).
/// <see cref="CreateTween"/> makes its tween, paused, unless it has one; <see cref="Play"/> starts it;
/// <see cref="Kill"/> ends it and puts the object back as it was when the tween was made, so showing and hiding
/// again and again never drifts. A copy of the object starts without a tween.
/// </summary>
public sealed class TweenAnimation : Component
{
    private float cycleSeconds = 1f;

    public TweenKind Kind { get; set; }

    /// <summary>Seconds of one cycle: one turn of <see cref="SpinDegrees"/>, or one pulse up and back.</summary>
    public float CycleSeconds
    {
        get => cycleSeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, 0f);
            cycleSeconds = value;
        }
    }

    /// <summary>Degrees a spin turns each cycle, clockwise on screen; negative turns the other way.</summary>
    public float SpinDegrees { get; set; } = 360f;

    /// <summary>The scale factor a pulse reaches half-way through each cycle.</summary>
    public float PulseScale { get; set; } = 1.2f;

    public bool HasTween => Current is not null;

    public bool IsPlaying => Current is { IsPlaying: true };

    private Tween? Current => SceneObject.Runtime?.Tweens.TweenOf(this);

    /// <summary>Makes the tween, paused, unless one exists already.</summary>
    public void CreateTween()
    {
        if (HasTween)
        {
            return;
        }

        Tween tween = Kind == TweenKind.Pulse
            ? new PulseTween(Transform, PulseScale, cycleSeconds)
            : new SpinTween(Transform, SpinDegrees, cycleSeconds);
        Runtime.Tweens.Attach(this, tween);
    }

    /// <summary>Starts or resumes the tween; without one, nothing happens.</summary>
    public void Play() => Current?.Play();

    public void Kill() => SceneObject.Runtime?.Tweens.Detach(this);

    protected internal override void OnDestroy() => Kill();
}
