namespace Trazer.Platform.Core.Scenes;

/// <summary>
/// The scenes of the build by name and index, the active scene, the objects that survive scene
/// loads, and loading (at the end of the frame, or in the background with progress).
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<SceneDefinition> definitions = [];
    private readonly List<SceneLoad> loads = [];

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene(string.Empty, -1);
        PersistentScene = new Scene("Persistent", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<SceneDefinition> Definitions => definitions;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? Activated;

    public void Register(string name, int buildIndex, Action<Scene> build, float? loadSeconds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (definitions.Exists(d => d.Name == name || d.BuildIndex == buildIndex))
        {
            throw new ArgumentException($"A scene named \"{name}\" or with build index {buildIndex} is already registered.", nameof(name));
        }

        definitions.Add(new SceneDefinition(name, buildIndex, build, loadSeconds));
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoad Load(string name) => Enqueue(Find(name), 0f);

    public SceneLoad Load(int buildIndex) => Enqueue(Find(buildIndex), 0f);

    /// <summary>Starts loading in the background; see <see cref="SceneLoad"/>.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        var definition = Find(name);
        return Enqueue(definition, definition.LoadSeconds ?? runtime.Options.SceneLoadSeconds);
    }

    public SceneLoad LoadInBackground(int buildIndex)
    {
        var definition = Find(buildIndex);
        return Enqueue(definition, definition.LoadSeconds ?? runtime.Options.SceneLoadSeconds);
    }

    /// <summary>Marks an object (its whole tree, from the root) to survive every later scene load.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        sceneObject.Transform.Root.SceneObject.PlaceInScene(PersistentScene);
    }

    /// <summary>Advances background loads and activates the first one that is ready, in request order.</summary>
    internal void Update(float deltaTime)
    {
        if (loads.Count == 0)
        {
            return;
        }

        foreach (var load in loads)
        {
            load.Advance(deltaTime);
        }

        if (loads[0].IsReady)
        {
            var load = loads[0];
            loads.RemoveAt(0);
            Activate(load);
        }
    }

    private void Activate(SceneLoad load)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        // Objects made by the old scene's destroy callbacks belong to it too and go with it.
        while (old.RootObjects.Count > 0)
        {
            foreach (var root in old.RootObjects.ToArray())
            {
                runtime.DestroyNow(root);
            }
        }

        runtime.ForgetPromises();
        var scene = new Scene(load.Definition.Name, load.Definition.BuildIndex);
        ActiveScene = scene;
        try
        {
            load.Definition.Build(scene);
        }
        catch (Exception exception)
        {
            runtime.ErrorLog.Write($"Building scene \"{scene.Name}\" failed: {exception.GetType().Name}: {exception.Message}");
        }

        load.Complete();
        Activated?.Invoke(scene);
    }

    private SceneLoad Enqueue(SceneDefinition definition, float loadSeconds)
    {
        var load = new SceneLoad(definition, loadSeconds);
        loads.Add(load);
        return load;
    }

    private SceneDefinition Find(string name) =>
        definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));

    private SceneDefinition Find(int buildIndex) =>
        definitions.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));
}
