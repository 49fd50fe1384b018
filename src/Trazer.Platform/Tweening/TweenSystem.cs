using Trazer.Platform.UI;

namespace Trazer.Platform.Tweening;

/// <summary>The runtime's running tweens, advanced once a frame after the late callbacks with the frame's time.</summary>
public sealed class TweenSystem
{
    private readonly List<Tween> running = [];
    private readonly Dictionary<TweenAnimation, Tween> animations = [];

    // Ended fades nobody was given: every opened panel fades in.
    private readonly Stack<FadeTween> spareFades = new();

    /// <summary>Tweens still running or waiting to play.</summary>
    public int ActiveCount => running.Count(static t => t.IsActive);

    /// <summary>
    /// Fades a panel group's alpha from where it is now to <paramref name="to"/> over <paramref name="seconds"/>,
    /// out-quad by default (fast at first, settling gently), ending on <paramref name="to"/> exactly. A fade already
    /// running on the group is killed; 0 seconds sets the alpha at once.
    /// </summary>
    public Tween Fade(PanelGroup group, float to, float seconds, Ease ease = Ease.OutQuad) => StartFade(group, to, seconds, ease, unheld: false);

    /// <summary>Fades as <see cref="Fade"/> does, for a fade nothing will kill by its handle: without one, the runtime reuses it once it has ended.</summary>
    public void RunFade(PanelGroup group, float to, float seconds, Ease ease = Ease.OutQuad) => StartFade(group, to, seconds, ease, unheld: true);

    private FadeTween StartFade(PanelGroup group, float to, float seconds, Ease ease, bool unheld)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A fade lasts a finite number of seconds, not negative.");
        }

        foreach (var tween in running)
        {
            if (tween is FadeTween fade && fade.Group == group)
            {
                fade.Kill();
            }
        }

        FadeTween started;
        if (unheld && spareFades.TryPop(out var spare))
        {
            spare.Restart(group, to, seconds, ease);
            started = spare;
        }
        else
        {
            started = new FadeTween(group, to, seconds, ease) { IsUnheld = unheld };
        }

        if (seconds == 0f)
        {
            started.Advance(0f);
            KeepIfUnheld(started);
        }
        else
        {
            running.Add(started);
        }

        return started;
    }

    internal Tween? TweenOf(TweenAnimation animation) =>
        animations.TryGetValue(animation, out var tween) && tween.IsActive ? tween : null;

    internal void Attach(TweenAnimation animation, Tween tween)
    {
        animations[animation] = tween;
        running.Add(tween);
    }

    internal void Detach(TweenAnimation animation)
    {
        if (animations.Remove(animation, out var tween))
        {
            tween.Kill();
        }
    }

    internal void Advance(float deltaTime)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            running[i].Advance(deltaTime);
        }

        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                running[kept++] = tween;
            }
            else
            {
                KeepIfUnheld(tween);
            }
        }

        running.RemoveRange(kept, running.Count - kept);
    }

    private void KeepIfUnheld(Tween tween)
    {
        if (tween is FadeTween { IsUnheld: true } fade && !fade.IsActive)
        {
            fade.Forget();
            spareFades.Push(fade);
        }
    }
}
