namespace Trazer.Platform.Tweening;

/// <summary>How a tween's value moves over its time; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,

    /// <summary>Fast at first, settling gently: the default of fades.</summary>
    OutQuad,
    InOutQuad,
}
