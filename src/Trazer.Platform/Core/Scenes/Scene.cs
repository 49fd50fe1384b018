namespace Trazer.Platform.Core.Scenes;

/// <summary>A loaded scene: the root objects that were made while it was active.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    // Copies made ahead that will be placed at the top: their room among the roots is kept, so placing one grows nothing.
    private int promisedRoots;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The scene's place in the build order; -1 for the empty start scene and the persistent one.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Finds an object by a path from a root, e.g. "Canvas/GameOverPanel".</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        var root = roots.Find(r => r.Name == rootName);
        return root is null || slash < 0 ? root : root.Find(path[(slash + 1)..]);
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Keeps room among the roots for one more copy made ahead.</summary>
    internal void PromiseRoot()
    {
        promisedRoots++;
        roots.EnsureCapacity(roots.Count + promisedRoots);
    }

    /// <summary>A copy made ahead is being placed: its room is taken now, or not needed.</summary>
    internal void ReleaseRoot() => promisedRoots--;
}
