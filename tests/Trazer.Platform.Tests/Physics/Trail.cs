using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Tests.Physics;

/// <summary>
/// A box-tube trail laid ring by ring along a winding path with a ring budget, kept two ways: a mesh
/// that grows and slides by sections, and the same vertices and indices set whole into a mesh of
/// their own, as a full rebuild would.
/// </summary>
public sealed class Trail
{
    public static readonly MeshSections Rings = new(Vertices: 4, HeadIndices: 6, BandIndices: 24);

    private static readonly int[] Cap = [1, 0, 2, 2, 3, 1];
    private static readonly int[] Band = [-4, -2, -8, -2, -6, -8, -5, -6, -2, -2, -1, -5, -3, -7, -5, -5, -1, -3, -4, -8, -7, -3, -4, -7];

    private readonly int budget;
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private int laid;

    public Trail(int ringBudget)
    {
        budget = ringBudget;
        Sliding = new Mesh("sliding") { Sections = Rings };
        Sliding.Reserve((budget + 1) * 4, Rings.BandStart(budget + 1));
    }

    public Mesh Sliding { get; }

    public Mesh Whole { get; } = new("whole");

    /// <summary>Lays the next ring (the first two at once) and trims the oldest past the budget, in both meshes.</summary>
    public void Grow()
    {
        if (laid == 0)
        {
            AddRing();
            triangles.AddRange(Cap);
            Sliding.AddSection(Ring(0), Cap);
        }

        AddRing();
        var n = vertices.Count;
        var band = Band.Select(offset => n + offset).ToArray();
        triangles.AddRange(band);
        Sliding.AddSection(Ring(n / 4 - 1), band);
        if (vertices.Count / 4 > budget)
        {
            vertices.RemoveRange(0, 4);
            triangles.RemoveRange(triangles.Count - 24, 24);
            Sliding.DropOldestSection();
        }

        Sliding.RecalculateNormals();
        Whole.Clear();
        Whole.SetVertices(vertices);
        Whole.SetTriangles(triangles);
        Whole.RecalculateNormals();
    }

    private ReadOnlySpan<Vector3> Ring(int ring) => vertices.ToArray().AsSpan(ring * 4, 4);

    // A path that winds left and right and climbs a little, so that no two rings are alike.
    private void AddRing()
    {
        var t = laid++ * 0.15f;
        var at = new Vector3(MathF.Sin(t) * 6f, 0.02f * t, t * 2f);
        var heading = Vector3.Normalize(new Vector3(MathF.Cos(t) * 6f, 0f, 2f));
        var right = new Vector3(heading.Z, 0f, -heading.X) * 0.3f;
        var up = new Vector3(0f, 1.5f, 0f);
        vertices.AddRange([at - right, at + right, at - right + up, at + right + up]);
    }
}
