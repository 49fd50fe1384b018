using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// Stacks its active children top to bottom in child order, each as wide as the list less its padding and as tall
/// as its own layout's <see cref="RectLayout.Size"/> says; the children's anchors and positions are not used.
/// </summary>
public sealed class VerticalList : Component
{
    public float Spacing { get; set; }

    /// <summary>Room kept free inside every edge of the list.</summary>
    public float Padding { get; set; }

    internal Rect SlotOf(SceneObject child, Rect listRect)
    {
        var y = listRect.Y + Padding;
        foreach (var sibling in SceneObject.Children)
        {
            var height = sibling.GetComponent<RectLayout>()?.Size.Y ?? 0f;
            if (sibling == child)
            {
                return new Rect(listRect.X + Padding, y, listRect.Width - (2f * Padding), height);
            }

            if (sibling.ActiveSelf)
            {
                y += height + Spacing;
            }
        }

        throw new ArgumentException($"\"{child.Name}\" is not a child of \"{SceneObject.Name}\".", nameof(child));
    }
}
