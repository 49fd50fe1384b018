using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The two power-ups a bike can ride through: a shield and a speed booster.</summary>
public static class PowerUpTemplates
{
    public const float PickUpRadius = 1.4f;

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

        var core = new SceneObject("Core", root);
        core.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        core.AddComponent<MeshFilter>().Mesh = MeshShapes.Box(new Vector3(0.9f), name: $"{type}Core");
        core.AddComponent<MeshRenderer>().Material = new Material($"{type}PowerUp") { Color = glow, Emission = glow };
        return info;
    }
}
