using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer.Platform.Tests.Tweening;

/// <summary>Notes a panel's alpha in every late callback.</summary>
public sealed class AlphaProbe : Component
{
    public PanelGroup? Group { get; set; }

    public List<float> SeenInLateFrames { get; } = [];

    protected override void OnLateFrame() => SeenInLateFrames.Add(Group!.Alpha);
}
