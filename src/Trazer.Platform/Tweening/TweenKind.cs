namespace Trazer.Platform.Tweening;

public enum TweenKind
{
    /// <summary>Turns the object about its Z axis.</summary>
    Spin,

    /// <summary>Scales the object up and back.</summary>
    Pulse,
}
