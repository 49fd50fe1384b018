using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>Makes each new text of the label on its object land with a pop: it starts large and settles to its size.</summary>
public sealed class CountdownPop : Component
{
    public float popScale = 1.6f;
    public float settleSeconds = 0.3f;

    private Label? label;
    private string shown = string.Empty;
    private float age;

    protected override void OnCreate() => label = GetComponent<Label>();

    protected override void OnFrame()
    {
        if (!ReferenceEquals(label!.Text, shown))
        {
            shown = label.Text;
            age = 0f;
        }

        age += Runtime.Time.DeltaTime;
        var t = Math.Clamp(age / settleSeconds, 0f, 1f);
        var settle = 1f - ((1f - t) * (1f - t) * (1f - t));
        Transform.LocalScale = new Vector3(popScale + ((1f - popScale) * settle));
    }
}
