using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>Fades the panel group on its object in from nothing on its first frame, so a screen eases in instead of cutting in.</summary>
public sealed class FadeInOnStart : Component
{
    public float seconds = 0.6f;

    protected override void OnFirstFrame()
    {
        var group = GetComponent<PanelGroup>()!;
        group.Alpha = 0f;
        Runtime.Tweens.Fade(group, 1f, seconds);
    }
}
