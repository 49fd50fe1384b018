using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// The light-cycle's look, under "Model/LightCycle". Each direct child is a part the bike's theme
/// colours (the glowing rims and body lines, the rider "Men", "Boots" and "Helmet"); the dark shell,
/// tyres, canopy and visor hang below those parts with fixed materials of their own.
/// </summary>
public static class LightCycleModel
{
    private const float WheelRadius = 0.42f;
    private const float WheelBase = 0.8f;

    // The bike's shapes never change, so every arena load and every rider share one set, built on first use.
    private static readonly Lazy<Shapes> Shared = new(Shapes.Build);

    internal static void BuildShapes() => _ = Shared.Value;

    public static void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var model = new SceneObject("Model", root);
        var cycle = new SceneObject("LightCycle", model);
        var shell = new Material("LightCycleShell") { Color = new Color(0.06f, 0.07f, 0.09f), Emission = new Color(0.01f, 0.015f, 0.02f) };
        var glass = new Material("LightCycleGlass") { Color = new Color(0.03f, 0.05f, 0.08f), Emission = new Color(0.03f, 0.07f, 0.1f) };

        var shapes = Shared.Value;
        var body = Part(cycle, "Body", shapes.BodyLines);
        Fixed(body, "Shell", shapes.Shell, shell);
        Fixed(body, "Canopy", shapes.Canopy, glass);

        Wheel(cycle, "FrontWheel", WheelBase, shapes.FrontWheel, shell);
        Wheel(cycle, "RearWheel", -WheelBase, shapes.RearWheel, shell);

        Part(cycle, "Men", shapes.Rider);
        Part(cycle, "Boots", shapes.Boots);
        var helmet = Part(cycle, "Helmet", shapes.Helmet);
        helmet.Transform.LocalPosition = new Vector3(0f, 1.22f, 0.08f);
        Fixed(helmet, "Visor", shapes.Visor, glass);
    }

    // Side view of the shell, nose forward (+Z): low at the wheels, rising to the rider's seat.
    private static readonly Vector2[] ShellProfile =
    [
        new(-1.08f, 0.34f), new(-0.55f, 0.24f), new(0.55f, 0.24f), new(1.12f, 0.36f),
        new(1.0f, 0.6f), new(0.45f, 0.78f), new(-0.5f, 0.8f), new(-1.02f, 0.64f),
    ];

    private static readonly Vector2[] CanopyProfile =
    [
        new(0.05f, 0.76f), new(0.78f, 0.6f), new(0.55f, 0.82f), new(0.2f, 0.92f),
    ];

    // Thin glowing lines along the shell's flanks and across its tail.
    private static Mesh BodyLines() => new MeshBuilder()
        .Extrusion([new(-1.02f, 0.42f), new(1.06f, 0.44f), new(1.08f, 0.49f), new(-1.04f, 0.47f)], 0.47f, 0.47f)
        .Extrusion([new(-0.5f, 0.74f), new(0.42f, 0.73f), new(0.44f, 0.77f), new(-0.5f, 0.79f)], 0.33f, 0.33f)
        .At(new Vector3(0f, 0.52f, -1.07f)).Box(new Vector3(0.36f, 0.07f, 0.04f))
        .Build("LightCycleLines");

    private static void Wheel(SceneObject cycle, string name, float z, (Mesh Rims, Mesh Tyre) shapes, Material tyre)
    {
        var wheel = Part(cycle, name, shapes.Rims);
        wheel.Transform.LocalPosition = new Vector3(0f, WheelRadius, z);
        Fixed(wheel, "Tyre", shapes.Tyre, tyre);
    }

    // Seen small, half the segments round a wheel and fewer round its tubes: a tube is then a pixel or two thick.
    private static (Mesh Rims, Mesh Tyre) WheelShapes(string name, float width, bool seenSmall = false) =>
        (new MeshBuilder()
            .Torus(WheelRadius - 0.03f, 0.055f, seenSmall ? 16 : 32, seenSmall ? 4 : 6)
            .At(new Vector3(width / 2f, 0f, 0f)).Torus(0.25f, 0.022f, seenSmall ? 10 : 20, seenSmall ? 3 : 4)
            .At(new Vector3(-width / 2f, 0f, 0f)).Torus(0.25f, 0.022f, seenSmall ? 10 : 20, seenSmall ? 3 : 4)
            .Build(name),
        MeshShapes.Cylinder(WheelRadius - 0.06f, width, seenSmall ? 10 : 20, "Tyre"));

    private static Mesh Helmet(bool seenSmall = false) => MeshShapes.Ellipsoid(new Vector3(0.15f, 0.15f, 0.18f), seenSmall ? 10 : 16, seenSmall ? 6 : 10, "Helmet");

    private static Mesh Visor(bool seenSmall = false) =>
        new MeshBuilder().At(new Vector3(0f, 0.01f, 0.07f)).Ellipsoid(new Vector3(0.125f, 0.075f, 0.13f), seenSmall ? 8 : 14, seenSmall ? 5 : 8).Build("Visor");

    // Crouched low over the bike: hips over the rear wheel, arms reaching to the front.
    private static Mesh Rider() => new MeshBuilder()
        .Extrusion([new(-0.62f, 0.78f), new(-0.3f, 0.76f), new(0.14f, 1.02f), new(-0.04f, 1.14f), new(-0.5f, 1.02f)], 0.36f, 0.3f)
        .At(new Vector3(0.2f, 0.95f, 0.34f), Rotations.Euler(35f, 0f, 0f)).Box(new Vector3(0.08f, 0.08f, 0.42f))
        .At(new Vector3(-0.2f, 0.95f, 0.34f), Rotations.Euler(35f, 0f, 0f)).Box(new Vector3(0.08f, 0.08f, 0.42f))
        .At(new Vector3(0.17f, 0.8f, -0.3f), Rotations.Euler(-25f, 0f, 0f)).Box(new Vector3(0.11f, 0.11f, 0.5f))
        .At(new Vector3(-0.17f, 0.8f, -0.3f), Rotations.Euler(-25f, 0f, 0f)).Box(new Vector3(0.11f, 0.11f, 0.5f))
        .Build("Rider");

    private static Mesh Boots() => new MeshBuilder()
        .At(new Vector3(0.2f, 0.5f, -0.42f)).Box(new Vector3(0.11f, 0.12f, 0.26f))
        .At(new Vector3(-0.2f, 0.5f, -0.42f)).Box(new Vector3(0.11f, 0.12f, 0.26f))
        .At(new Vector3(0.19f, 0.62f, -0.5f), Rotations.Euler(20f, 0f, 0f)).Box(new Vector3(0.1f, 0.26f, 0.1f))
        .At(new Vector3(-0.19f, 0.62f, -0.5f), Rotations.Euler(20f, 0f, 0f)).Box(new Vector3(0.1f, 0.26f, 0.1f))
        .Build("Boots");

    private static SceneObject Part(SceneObject cycle, string name, Mesh mesh)
    {
        var part = new SceneObject(name, cycle);
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>();
        return part;
    }

    private static void Fixed(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var piece = new SceneObject(name, parent);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Material = material;
    }

    private sealed record Shapes(
        Mesh BodyLines, Mesh Shell, Mesh Canopy, (Mesh Rims, Mesh Tyre) FrontWheel, (Mesh Rims, Mesh Tyre) RearWheel, Mesh Rider, Mesh Boots, Mesh Helmet, Mesh Visor)
    {
        public static Shapes Build()
        {
            var shapes = new Shapes(
                LightCycleModel.BodyLines(),
                MeshShapes.Wedge(ShellProfile, 0.44f, 0.3f, "LightCycleShell"),
                MeshShapes.Wedge(CanopyProfile, 0.3f, 0.16f, "LightCycleCanopy"),
                WheelShapes("FrontWheel", 0.24f),
                WheelShapes("RearWheel", 0.3f),
                LightCycleModel.Rider(),
                LightCycleModel.Boots(),
                LightCycleModel.Helmet(),
                LightCycleModel.Visor());

            // The round parts hold nearly all of a bike's faces; the rest are a few boxes and prisms.
            PairWheel(shapes.FrontWheel, WheelShapes("FrontWheel", 0.24f, seenSmall: true));
            PairWheel(shapes.RearWheel, WheelShapes("RearWheel", 0.3f, seenSmall: true));
            DistantShapes.Pair(shapes.Helmet, LightCycleModel.Helmet(seenSmall: true));
            DistantShapes.Pair(shapes.Visor, LightCycleModel.Visor(seenSmall: true));
            return shapes;
        }

        private static void PairWheel((Mesh Rims, Mesh Tyre) near, (Mesh Rims, Mesh Tyre) far)
        {
            DistantShapes.Pair(near.Rims, far.Rims);
            DistantShapes.Pair(near.Tyre, far.Tyre);
        }
    }
}
