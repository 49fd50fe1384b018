using System.Numerics;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.Physics;

/// <summary>
/// A mesh collider's triangles: the shape taken from the mesh when it was assigned, the same placed
/// in world space, and the grid over them. Buffers keep their capacity across rebuilds.
/// </summary>
internal sealed class MeshShape
{
    private Vector3[] localVertices = [];
    private Vector3[] worldVertices = [];
    private int[] indices = [];
    private int vertexCount;
    private int indexCount;

    public TriangleGrid Grid { get; } = new();

    public int TriangleCount => indexCount / 3;

    public void Take(Mesh? mesh)
    {
        vertexCount = mesh?.VertexCount ?? 0;
        indexCount = mesh?.IndexCount ?? 0;
        Grow(ref localVertices, vertexCount);
        Grow(ref worldVertices, vertexCount);
        Grow(ref indices, indexCount);
        mesh?.Vertices.CopyTo(localVertices);
        mesh?.Triangles.CopyTo(indices);
    }

    public void Place(Matrix4x4 localToWorld)
    {
        for (var i = 0; i < vertexCount; i++)
        {
            worldVertices[i] = Vector3.Transform(localVertices[i], localToWorld);
        }

        Grid.Build(worldVertices.AsSpan(0, vertexCount), indices.AsSpan(0, indexCount));
    }

    public void Corners(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = worldVertices[indices[triangle * 3]];
        b = worldVertices[indices[(triangle * 3) + 1]];
        c = worldVertices[indices[(triangle * 3) + 2]];
    }

    /// <summary>The unit normal of a triangle by its winding, (b − a) × (c − a), in world space.</summary>
    public Vector3 FaceNormal(int triangle)
    {
        Corners(triangle, out var a, out var b, out var c);
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        return length > 0f ? normal / length : Vector3.Zero;
    }

    /// <summary>
    /// The nearest triangle the ray meets within the limit, walking the grid's cells in the order the
    /// ray crosses them and stopping once a hit lies before the next cell.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float limit, ref long tested, out float distance, out int triangle)
    {
        distance = limit;
        triangle = -1;
        if (Grid.TriangleCount == 0 || !RayTests.Bounds(origin, direction, Grid.Bounds.Expanded(1e-4f), limit, out var enter, out var exit))
        {
            return false;
        }

        Grid.BeginVisit();
        var size = Grid.CellSize;
        var entry = origin + (direction * enter);
        var (x, z) = Grid.CellOf(entry);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var nextX = Crossing(entry.X, direction.X, Grid.Bounds.Min.X, size, x, stepX) + enter;
        var nextZ = Crossing(entry.Z, direction.Z, Grid.Bounds.Min.Z, size, z, stepZ) + enter;
        var spanX = MathF.Abs(direction.X) > 1e-12f ? size / MathF.Abs(direction.X) : float.PositiveInfinity;
        var spanZ = MathF.Abs(direction.Z) > 1e-12f ? size / MathF.Abs(direction.Z) : float.PositiveInfinity;
        while (true)
        {
            foreach (var candidate in Grid.Cell(x, z))
            {
                if (!Grid.FirstVisit(candidate))
                {
                    continue;
                }

                tested++;
                Corners(candidate, out var a, out var b, out var c);
                if (RayTests.Triangle(origin, direction, a, b, c, distance, out var along) && (triangle < 0 || along < distance))
                {
                    distance = along;
                    triangle = candidate;
                }
            }

            var leave = MathF.Min(nextX, nextZ);
            if (leave >= distance || leave > exit)
            {
                return triangle >= 0;
            }

            if (nextX < nextZ)
            {
                x += stepX;
                nextX += spanX;
            }
            else
            {
                z += stepZ;
                nextZ += spanZ;
            }

            if (x < 0 || z < 0 || x >= Grid.CellsX || z >= Grid.CellsZ)
            {
                return triangle >= 0;
            }
        }
    }

    // How far along the ray from a point in cell `cell` the next cell border lies, in the direction of travel.
    private static float Crossing(float start, float step, float gridMin, float size, int cell, int stepSign)
    {
        if (MathF.Abs(step) <= 1e-12f)
        {
            return float.PositiveInfinity;
        }

        var border = gridMin + ((cell + (stepSign > 0 ? 1 : 0)) * size);
        return MathF.Max(0f, (border - start) / step);
    }

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}
