using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// Fades and locks a subtree as one: <see cref="Alpha"/> multiplies into the drawing of this object and every
/// object below it. A group at alpha 0 draws nothing and takes no pointer; one that is not
/// <see cref="Interactable"/> still draws and catches the pointer, but the widgets below it do not react.
/// </summary>
public sealed class PanelGroup : Component
{
    private float alpha = 1f;

    /// <summary>From 0 (invisible) to 1; other values are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaAt(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var product = 1f;
        for (var node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<PanelGroup>() is { Enabled: true } group)
            {
                product *= group.alpha;
            }
        }

        return product;
    }

    /// <summary>Whether widgets on the object may react: every enabled group on it and above it is interactable, and the alpha there is above 0.</summary>
    public static bool AllowsInteractionAt(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        for (var node = sceneObject.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<PanelGroup>() is { Enabled: true } group && (!group.Interactable || group.alpha <= 0f))
            {
                return false;
            }
        }

        return true;
    }
}
