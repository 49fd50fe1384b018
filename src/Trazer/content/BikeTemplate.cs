using System.Numerics;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The bike every rider is copied from: the controller, the character mover and the engine sound on
/// the root, and the children the controller looks up by path.
/// </summary>
public static class BikeTemplate
{
    /// <summary>Half-width and height of the wall: a thin ribbon a little lower than the bike.</summary>
    public static readonly Vector2 WallSize = new(0.06f, 1.1f);

    /// <summary>
    /// 70 rings: 2.8 seconds of trail, 42 units at riding speed. Ten seconds of trail filled the arena
    /// so that most deaths grazed old trail; a short one makes the fresh wall across your way the danger.
    /// </summary>
    public const int WallLength = 280;

    public static TrazerController Create(LayerTable layers, AudioClip? engineClip = null)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var root = new SceneObject("Trazer") { Layer = layers.NameToLayer(ProjectLayers.Bike) };
        var controller = root.AddComponent<TrazerController>();
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.45f;
        mover.Height = 1.3f;
        mover.Center = new Vector3(0f, 0.65f, 0f);
        var engine = root.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.Clip = engineClip;
        engine.SpatialBlend = 1f;
        root.AddComponent<EngineHum>();
        // A little before the capsule touches the ring: the mover stops it there.
        root.AddComponent<RingContact>().reach = ArenaLayout.BoundaryRadius - mover.Radius - 0.1f;

        LightCycleModel.Build(root);

        var wallCreator = new SceneObject("EnergyWallCreator", root) { Tag = "EnergyWall" };
        wallCreator.Transform.LocalPosition = new Vector3(0f, 0f, -1.1f);
        var creator = wallCreator.AddComponent<EnergyWallCreator>();
        creator.wallSize = WallSize;
        creator.wallLength = WallLength;

        var contact = new SceneObject("TrazerCollider", root) { Tag = "TrazerCollider" };
        var box = contact.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.6f, 0f);
        // Narrower and shorter than the model, so only a real touch counts: at the model's size a
        // quarter to two fifths of all deaths were bikes grazing each other, both riders lost at once.
        box.Size = new Vector3(0.4f, 1.2f, 1.4f);

        var minimap = new SceneObject("MinimapRenderer", root);
        Marker(minimap, "Arrow", SpriteShape.Arrow, 6f);
        Marker(minimap, "Dot", SpriteShape.Dot, 3f);

        new SceneObject("CamPoint", root).Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject("Sensor", root).Transform.LocalPosition = new Vector3(0f, 0.5f, 1.2f);
        return controller;
    }

    private static void Marker(SceneObject parent, string name, SpriteShape shape, float size)
    {
        var marker = new SceneObject(name, parent);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Shape = shape;
        sprite.Size = size;
        marker.SetActive(false);
    }
}
