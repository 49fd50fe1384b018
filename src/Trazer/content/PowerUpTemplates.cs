using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The two power-ups a bike can ride through: a shield and a speed booster.</summary>
public static class PowerUpTemplates
{
    public const float PickUpRadius = 1.4f;

    private const float CoreScale = 1.9f;

    // The shapes never change, so every arena load shares them, built on first use.
    private static readonly Lazy<Mesh> Halo = new(HaloShape);
    private static readonly Lazy<Mesh> ShieldCore = new(ShieldShape);
    private static readonly Lazy<Mesh> SpeedCore = new(SpeedShape);

    internal static void BuildShapes()
    {
        _ = Halo.Value;
        _ = ShieldCore.Value;
        _ = SpeedCore.Value;
    }

    public static PickUpItemInfo[] Create(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        return
        [
            Create(layers, ItemType.Shield, new Color(0.25f, 0.7f, 1f)),
            Create(layers, ItemType.Speed, new Color(1f, 0.85f, 0.1f)),
        ];
    }

    private static PickUpItemInfo Create(LayerTable layers, ItemType type, Color glow)
    {
        var root = new SceneObject($"PowerUp_{type}")
        {
            Tag = "PickUpItem",
            Layer = layers.NameToLayer(ProjectLayers.PickUp),
        };
        var info = root.AddComponent<PickUpItemInfo>();
        info.itemType = type;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1f, 0f);
        trigger.Radius = PickUpRadius;

        // About as wide as the trigger, so what the rider sees is what the rider can pick up.
        var core = new SceneObject("Core", root);
        core.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        core.Transform.LocalScale = new Vector3(CoreScale);
        core.AddComponent<MeshFilter>().Mesh = type == ItemType.Shield ? ShieldCore.Value : SpeedCore.Value;
        core.AddComponent<MeshRenderer>().Material = new Material($"{type}PowerUp") { Color = glow, Emission = glow };

        // A beam and a ring on the floor, light only, that pulse: seen from across the arena.
        var halo = new SceneObject("Halo", root);
        halo.AddComponent<MeshFilter>().Mesh = Halo.Value;
        halo.AddComponent<MeshRenderer>().Material = new Material($"{type}PowerUpHalo") { Color = glow.WithAlpha(0.35f), Emission = glow, Transparent = true };

        var marker = new SceneObject("MinimapMarker", root).AddComponent<SpriteRenderer>();
        marker.Shape = SpriteShape.Diamond;
        marker.Color = glow;
        marker.Size = 2.2f;
        root.AddComponent<PowerUpMotion>();
        return info;
    }

    private static Mesh HaloShape() => new MeshBuilder()
        .At(new Vector3(0f, 4f, 0f), Rotations.AxisAngle(Vector3.UnitZ, 90f)).Cylinder(0.16f, 8f, 12)
        .At(new Vector3(0f, 0.04f, 0f), Rotations.AxisAngle(Vector3.UnitZ, 90f)).Torus(PickUpRadius, 0.05f, 40, 4)
        .Build("PowerUpHalo");

    // A shell of crossed rings round a small core: a guard on every side.
    private static Mesh ShieldShape() => new MeshBuilder()
        .Torus(0.62f, 0.06f, 36, 8)
        .At(Vector3.Zero, Rotations.AxisAngle(Vector3.UnitY, 90f)).Torus(0.62f, 0.06f, 36, 8)
        .At(Vector3.Zero, Rotations.AxisAngle(Vector3.UnitZ, 90f)).Torus(0.62f, 0.04f, 36, 6)
        .At(Vector3.Zero).Ellipsoid(new Vector3(0.26f), 14, 8)
        .Build("ShieldCore");

    // Two chevrons pointing up, one above the other: faster.
    private static Mesh SpeedShape()
    {
        var builder = new MeshBuilder();
        foreach (var y in (ReadOnlySpan<float>)[-0.28f, 0.22f])
        {
            builder.At(new Vector3(-0.2f, y, 0f), Rotations.AxisAngle(Vector3.UnitZ, 40f)).Box(new Vector3(0.56f, 0.17f, 0.17f));
            builder.At(new Vector3(0.2f, y, 0f), Rotations.AxisAngle(Vector3.UnitZ, -40f)).Box(new Vector3(0.56f, 0.17f, 0.17f));
        }

        return builder.Build("SpeedCore");
    }
}
