namespace Trazer.Platform.Tweening;

/// <summary>
/// A change over time, advanced in the runtime's tweens phase by each frame's time. Keep the handle to kill it.
/// A tween whose target is destroyed ends quietly.
/// </summary>
public abstract class Tween
{
    // Frame times are floats: sixty frames of 1/60 s may add up to a hair under one second.
    private const double EndTolerance = 1e-6;

    private bool playing;
    private double elapsed;

    private protected Tween(float duration, bool loops, bool playing)
    {
        Duration = duration;
        Loops = loops;
        this.playing = playing;
    }

    /// <summary>Seconds the change takes; for a looping tween, one cycle.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds run so far; within the current cycle for a looping tween.</summary>
    public float Elapsed => (float)elapsed;

    public bool Loops { get; }

    /// <summary>Not finished, not killed, and its target still there.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && playing;

    private protected abstract bool TargetIsGone { get; }

    /// <summary>Stops the tween for good; a second kill does nothing.</summary>
    public void Kill()
    {
        if (IsActive)
        {
            IsActive = false;
            Killed();
        }
    }

    internal void Play() => playing = true;

    /// <summary>Runs an ended tween again from its start, over <paramref name="duration"/> seconds.</summary>
    private protected void Restart(float duration)
    {
        Duration = duration;
        elapsed = 0;
        playing = true;
        IsActive = true;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (TargetIsGone)
        {
            IsActive = false;
            return;
        }

        elapsed += deltaTime;
        if (Loops)
        {
            elapsed %= Duration;
        }
        else if (elapsed + EndTolerance >= Duration)
        {
            elapsed = Duration;
            IsActive = false;
            Apply(1f);
            return;
        }

        Apply((float)(elapsed / Duration));
    }

    /// <summary>Sets the target to where it stands at <paramref name="progress"/> (0 to 1) of the duration; exactly at the end for 1.</summary>
    private protected abstract void Apply(float progress);

    private protected virtual void Killed()
    {
    }
}
