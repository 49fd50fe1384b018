using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>
/// Builds a UI tree in a few lines, live or as a template. Containers (<see cref="Panel"/>, <see cref="Group"/>,
/// <see cref="List"/>) return the node they made, to build inside it; widgets return this node, to add their
/// siblings. Every object made gets a <see cref="RectLayout"/>, covering its parent unless placed otherwise.
/// </summary>
public sealed partial class UiNode
{
    private UiNode(SceneObject sceneObject) => Object = sceneObject;

    public SceneObject Object { get; }

    /// <summary>Makes <paramref name="root"/> (a live object, or the root of a template) a canvas and starts building on it.</summary>
    public static UiNode Canvas(SceneObject root, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(root);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return new UiNode(root);
    }

    /// <summary>A child carrying a <see cref="PanelGroup"/>, whose alpha fades everything built inside it.</summary>
    public UiNode Panel(string name, Placement? at = null, Action<UiNode>? contents = null) =>
        Container(name, at, contents, static o => o.AddComponent<PanelGroup>());

    /// <summary>A plain child, to place and group others.</summary>
    public UiNode Group(string name, Placement? at = null, Action<UiNode>? contents = null) =>
        Container(name, at, contents, static _ => { });

    /// <summary>A child that stacks its active children top to bottom.</summary>
    public UiNode List(string name, float spacing, Placement? at = null, Action<UiNode>? contents = null) =>
        Container(name, at, contents, o => o.AddComponent<VerticalList>().Spacing = spacing);

    /// <summary>The component of type <typeparamref name="T"/> on the object at <paramref name="path"/> below this node.</summary>
    public T Get<T>(string path)
        where T : Component =>
        Object.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at \"{path}\" below \"{Object.Name}\".");

    private UiNode Container(string name, Placement? at, Action<UiNode>? contents, Action<SceneObject> equip)
    {
        var node = new UiNode(Child(Object, name, at));
        equip(node.Object);
        contents?.Invoke(node);
        return node;
    }

    private static SceneObject Child(SceneObject parent, string name, Placement? at)
    {
        var child = new SceneObject(name, parent);
        child.AddComponent<RectLayout>().Place(at ?? Placement.Fill);
        return child;
    }
}
