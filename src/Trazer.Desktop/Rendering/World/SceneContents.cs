using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Desktop.Rendering.World;

/// <summary>What there is to draw this frame, gathered in one walk over the active objects of both scenes.</summary>
internal sealed class SceneContents
{
    /// <summary>The tag the walls' objects carry.</summary>
    public const string WallTag = "EnergyWall";

    /// <summary>The first view, the one a single-view frame is drawn through.</summary>
    public ViewCamera? Camera => Views.Count > 0 ? Views[0] : null;

    /// <summary>Every enabled view, by channel: one per person on a split screen.</summary>
    public List<ViewCamera> Views { get; } = [];

    private int groundLayer = -1;

    /// <summary>The ground under everything; the backdrop and the grid paint it, so its meshes are kept apart from the solid ones.</summary>
    public List<(MeshRenderer Renderer, Mesh Mesh)> Ground { get; } = [];

    public List<(MeshRenderer Renderer, Mesh Mesh)> Opaque { get; } = [];

    public List<(MeshRenderer Renderer, Mesh Mesh)> Translucent { get; } = [];

    /// <summary>The walls among the translucent meshes, with their material.</summary>
    public List<(Mesh Mesh, Material Material)> Walls { get; } = [];

    public List<ParticleRenderer> Particles { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    /// <summary>Where the gathered objects stood a step ago, to draw them between the last two steps.</summary>
    public StepPoses Poses { get; } = new();

    public void Gather(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Views.Clear();
        groundLayer = runtime.Layers.NameToLayer(Trazer.Platform.Physics.ProjectLayers.Ground);
        Ground.Clear();
        Opaque.Clear();
        Translucent.Clear();
        Walls.Clear();
        Particles.Clear();
        Sprites.Clear();
        Walk(runtime.Scenes.ActiveScene.RootObjects);
        Walk(runtime.Scenes.PersistentScene.RootObjects);
        Views.Sort(static (a, b) => a.Channel.CompareTo(b.Channel));
    }

    private void Walk(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    private void Visit(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } renderer:
                    Add(node, renderer);
                    break;
                case ParticleRenderer { Enabled: true, IsDestroyed: false } particles:
                    Particles.Add(particles);
                    break;
                case SpriteRenderer { Enabled: true, IsDestroyed: false } sprite:
                    Sprites.Add(sprite);
                    break;
                case ViewCamera { Enabled: true, IsDestroyed: false } camera:
                    Views.Add(camera);
                    break;
            }
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }

    private void Add(SceneObject node, MeshRenderer renderer)
    {
        if (node.GetComponent<MeshFilter>() is not { Enabled: true, Mesh: { } mesh } || renderer.Material is not { } material)
        {
            return;
        }

        if (!material.Transparent)
        {
            (node.Layer == groundLayer ? Ground : Opaque).Add((renderer, mesh));
            return;
        }

        Translucent.Add((renderer, mesh));
        if (node.Tag == WallTag)
        {
            Walls.Add((mesh, material));
        }
    }
}
