using Trazer.Platform.UI;

namespace Trazer.Platform.Tweening;

/// <summary>Moves a panel group's alpha from its value at the start to a target; killing it leaves the alpha where it is.</summary>
internal sealed class FadeTween : Tween
{
    private readonly float from;
    private readonly float to;
    private readonly Ease ease;

    public FadeTween(PanelGroup group, float to, float seconds, Ease ease)
        : base(seconds, loops: false, playing: true)
    {
        Group = group;
        from = group.Alpha;
        this.to = to;
        this.ease = ease;
    }

    public PanelGroup Group { get; }

    private protected override bool TargetIsGone => Group.IsDestroyed;

    private protected override void Apply(float progress) =>
        Group.Alpha = progress >= 1f ? to : from + ((to - from) * Easing.Evaluate(ease, progress));
}
