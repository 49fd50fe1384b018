using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// What surrounds the riding floor: stands for the audience, a ring of dark stepped tiers with faint
/// lights along their edges and the crowd's lights scattered over them, four gaps for the gates, and
/// glowing bands along the inside of the boundary. Looks only: nothing here collides.
/// </summary>
public static class ArenaDecor
{
    private const float FirstStepRadius = ArenaLayout.BoundaryRadius + 5f;
    private const float StepDepth = 3.2f;
    private const float StepRise = 1.6f;
    private const int Steps = 7;
    private const int Sectors = 48;
    private const int GateEvery = 12;

    /// <summary>The stands are built in arcs, so the renderer can skip the arcs behind the camera.</summary>
    private const int SectorsPerArc = 4;

    private static readonly Color[] CrowdColours = [new(0f, 0.9f, 1f), new(1f, 0.2f, 0.65f), new(1f, 0.75f, 0.2f)];

    // The stands' shapes never change, so every arena load shares one set, built on first use.
    private static readonly Lazy<Shapes> Shared = new(Shapes.Build);

    internal static void BuildShapes() => _ = Shared.Value;

    public static SceneObject CreateStands(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var stands = runtime.CreateObject("Stands");
        var tiers = new Material("StandTiers") { Color = new Color(0.045f, 0.05f, 0.07f), Emission = new Color(0.004f, 0.008f, 0.015f) };
        var lights = new Material("StandLights") { Color = new Color(0.1f, 0.5f, 0.7f), Emission = new Color(0.05f, 0.35f, 0.5f) };
        var band = new Material("BoundaryGlow") { Color = new Color(0.3f, 0.9f, 1f), Emission = new Color(0.25f, 0.85f, 1f) };
        var crowd = CrowdColours.Select((glow, c) => new Material($"Crowd{c}") { Color = glow, Emission = new Color(glow.R * 0.6f, glow.G * 0.6f, glow.B * 0.6f) }).ToArray();
        var shapes = Shared.Value;
        for (var arc = 0; arc < shapes.ArcTiers.Length; arc++)
        {
            var arcObject = runtime.CreateObject($"Arc{arc}", stands);
            Piece(runtime, arcObject, "Tiers", shapes.ArcTiers[arc], tiers);
            Piece(runtime, arcObject, "StepLights", shapes.ArcLights[arc], lights);
            for (var c = 0; c < crowd.Length; c++)
            {
                Piece(runtime, arcObject, $"Crowd{c}", shapes.ArcCrowds[arc][c], crowd[c]);
            }

            Piece(runtime, arcObject, "BoundaryGlow", shapes.ArcBands[arc], band);
        }

        return stands;
    }

    private static void Piece(Runtime runtime, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var piece = runtime.CreateObject(name, parent);
        piece.AddComponent<MeshFilter>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().Material = material;
    }

    private static bool IsGate(int sector) => sector % GateEvery == 0;

    private static Quaternion Facing(int sector) => Rotations.AxisAngle(Vector3.UnitY, 360f * (sector + 0.5f) / Sectors);

    private static float SectorWidth(float radius) => 2f * MathF.PI * radius / Sectors * 1.02f;

    private static Vector3 Out(int sector, float radius, float height) => Rotations.Rotate(new Vector3(0f, height, radius), Facing(sector));

    private static IEnumerable<int> SeatedSectors(int first) => Enumerable.Range(first, SectorsPerArc).Where(static s => !IsGate(s));

    private static Mesh Tiers(int first)
    {
        var builder = new MeshBuilder();
        foreach (var sector in SeatedSectors(first))
        {
            for (var step = 0; step < Steps; step++)
            {
                var radius = FirstStepRadius + ((step + 0.5f) * StepDepth);
                var top = (step + 1) * StepRise;
                var bottom = StepBottom(sector, top);
                builder.At(Out(sector, radius, (top + bottom) / 2f), Facing(sector)).Box(new Vector3(SectorWidth(radius), top - bottom, StepDepth), SeenFaces(sector));
            }
        }

        return builder.Build("StandTiers");
    }

    /// <summary>
    /// From inside the boundary a step shows its front and its top: its back lies under the step behind, its bottom on
    /// the ground or behind the step in front, and its sides against its neighbours' but beside a gate.
    /// </summary>
    private static BoxFaces SeenFaces(int sector) =>
        BoxFaces.Front | BoxFaces.Top | (IsGate(sector - 1) || IsGate(sector + 1) ? BoxFaces.Left | BoxFaces.Right : BoxFaces.None);

    /// <summary>
    /// From the floor the step in front hides all but a step or two of a step's front, so steps reach down only that
    /// far: the software renderer no longer fills the hidden faces. Beside a gate the steps' sides show, and reach the ground.
    /// </summary>
    private static float StepBottom(int sector, float top) =>
        IsGate(sector - 1) || IsGate(sector + 1) ? 0f : MathF.Max(0f, top - (2f * StepRise));

    private static Mesh StepLights(int first)
    {
        var builder = new MeshBuilder();
        foreach (var sector in SeatedSectors(first))
        {
            for (var step = 0; step < Steps; step += 2)
            {
                var radius = FirstStepRadius + (step * StepDepth);
                // Sunk into the step's front edge all but a hair: only its front shows.
                builder.At(Out(sector, radius + 0.05f, ((step + 1) * StepRise) - 0.1f), Facing(sector)).Box(new Vector3(SectorWidth(radius) * 0.96f, 0.08f, 0.12f), BoxFaces.Front);
            }
        }

        return builder.Build("StandLights");
    }

    // Small lights where the audience sits, spread by a fixed hash so every run shows the same crowd.
    private static Mesh Crowd(int first, int colour)
    {
        var builder = new MeshBuilder();
        foreach (var sector in SeatedSectors(first))
        {
            for (var step = 0; step < Steps; step++)
            {
                for (var seat = 0; seat < 6; seat++)
                {
                    var hash = Hash((sector * 131) + (step * 17) + seat);
                    if (hash % 3 != colour || hash % 5 == 0)
                    {
                        continue;
                    }

                    var across = ((seat + 0.5f) / 6f) - 0.5f;
                    var radius = FirstStepRadius + ((step + 0.5f) * StepDepth);
                    var turn = Rotations.AxisAngle(Vector3.UnitY, 360f * (sector + 0.5f + across) / Sectors);
                    var at = Rotations.Rotate(new Vector3(0f, ((step + 1) * StepRise) + 0.35f, radius), turn);
                    builder.At(at + Rotations.Rotate(new Vector3(0f, 0f, -StepDepth * 0.3f), turn), turn).Panel(new Vector2(0.3f, 0.5f));
                }
            }
        }

        return builder.Build($"Crowd{colour}");
    }

    // The bands along the boundary in front of an arc of the stands, so that a view draws only the arcs before it.
    private static Mesh BoundaryBand(int first)
    {
        var builder = new MeshBuilder();
        const int segments = 144;
        const int perSector = segments / Sectors;
        var radius = ArenaLayout.BoundaryRadius - 0.02f;
        for (var i = first * perSector; i < (first + SectorsPerArc) * perSector; i++)
        {
            var turn = Rotations.AxisAngle(Vector3.UnitY, 360f * (i + 0.5f) / segments);
            var width = 2f * MathF.PI * radius / segments * 1.02f;
            builder.At(Rotations.Rotate(new Vector3(0f, ArenaLayout.BoundaryHeight - 0.15f, radius), turn), turn).Panel(new Vector2(width, 0.16f));
            builder.At(Rotations.Rotate(new Vector3(0f, 0.5f, radius), turn), turn).Panel(new Vector2(width, 0.07f));
        }

        return builder.Build("BoundaryGlow");
    }

    private static int Hash(int value)
    {
        var x = (uint)value;
        x = ((x >> 16) ^ x) * 0x45d9f3b;
        x = ((x >> 16) ^ x) * 0x45d9f3b;
        return (int)((x >> 16) ^ x) & int.MaxValue;
    }

    private sealed record Shapes(Mesh[] ArcTiers, Mesh[] ArcLights, Mesh[][] ArcCrowds, Mesh[] ArcBands)
    {
        public static Shapes Build()
        {
            var arcs = Enumerable.Range(0, Sectors / SectorsPerArc).Select(static arc => arc * SectorsPerArc).ToArray();
            return new Shapes(
                [.. arcs.Select(ArenaDecor.Tiers)],
                [.. arcs.Select(ArenaDecor.StepLights)],
                [.. arcs.Select(static first => Enumerable.Range(0, CrowdColours.Length).Select(c => ArenaDecor.Crowd(first, c)).ToArray())],
                [.. arcs.Select(ArenaDecor.BoundaryBand)]);
        }
    }
}
