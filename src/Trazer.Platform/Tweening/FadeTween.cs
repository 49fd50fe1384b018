using Trazer.Platform.UI;

namespace Trazer.Platform.Tweening;

/// <summary>Moves a panel group's alpha from its value at the start to a target; killing it leaves the alpha where it is.</summary>
internal sealed class FadeTween : Tween
{
    private float from;
    private float to;
    private Ease ease;

    public FadeTween(PanelGroup group, float to, float seconds, Ease ease)
        : base(seconds, loops: false, playing: true)
    {
        Group = group;
        from = group.Alpha;
        this.to = to;
        this.ease = ease;
    }

    public PanelGroup Group { get; private set; }

    /// <summary>Whether it was started without a handle, so that once ended it can be started again.</summary>
    public bool IsUnheld { get; init; }

    /// <summary>Lets go of the group it faded, so a spare holds no panel alive.</summary>
    public void Forget() => Group = null!;

    /// <summary>Fades anew, as a new fade of these arguments would; only for one ended and started without a handle.</summary>
    public void Restart(PanelGroup group, float to, float seconds, Ease ease)
    {
        Group = group;
        from = group.Alpha;
        this.to = to;
        this.ease = ease;
        Restart(seconds);
    }

    private protected override bool TargetIsGone => Group.IsDestroyed;

    private protected override void Apply(float progress) =>
        Group.Alpha = progress >= 1f ? to : from + ((to - from) * Easing.Evaluate(ease, progress));
}
