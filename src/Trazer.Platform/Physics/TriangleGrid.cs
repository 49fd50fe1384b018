using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (X, Z) holding, for each cell, the triangles whose bounds
/// reach into it, so a query near a long wall looks only at the part of it that is near. The cells
/// are stored back to back (a start offset per cell), and every buffer keeps its capacity, so
/// rebuilding a mesh of a steady size allocates nothing.
/// </summary>
internal sealed class TriangleGrid
{
    // Cells of about one triangle each, but never smaller than this, nor more than this many per triangle.
    private const float MinCellSize = 0.25f;
    private const int CellsPerTriangle = 2;

    private Vector3[] triangleMin = [];
    private Vector3[] triangleMax = [];
    private int[] cellStart = [];
    private int[] cellTriangles = [];
    private int[] cursor = [];
    private int[] triangleCells = [];
    private int[] visited = [];
    private int visitMark;
    private float cellSize = 1f;
    private float inverseCellSize = 1f;

    public int TriangleCount { get; private set; }

    /// <summary>The box around every triangle.</summary>
    public Bounds Bounds { get; private set; }

    public float CellSize
    {
        get => cellSize;
        private set
        {
            cellSize = value;
            inverseCellSize = 1f / value;
        }
    }

    public int CellsX { get; private set; }

    public int CellsZ { get; private set; }

    public Vector3 TriangleMin(int triangle) => triangleMin[triangle];

    public Vector3 TriangleMax(int triangle) => triangleMax[triangle];

    public void Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        TriangleCount = indices.Length / 3;
        Grow(ref triangleMin, TriangleCount);
        Grow(ref triangleMax, TriangleCount);
        Grow(ref visited, TriangleCount);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var t = 0; t < TriangleCount; t++)
        {
            var a = vertices[indices[t * 3]];
            var b = vertices[indices[(t * 3) + 1]];
            var c = vertices[indices[(t * 3) + 2]];
            triangleMin[t] = Vector3.Min(a, Vector3.Min(b, c));
            triangleMax[t] = Vector3.Max(a, Vector3.Max(b, c));
            min = Vector3.Min(min, triangleMin[t]);
            max = Vector3.Max(max, triangleMax[t]);
        }

        Bounds = TriangleCount == 0 ? default : new Bounds(min, max);
        Lay();
    }

    /// <summary>The cell column and row holding a point, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector3 point) => (Column(point.X), Row(point.Z));

    public ReadOnlySpan<int> Cell(int x, int z)
    {
        var cell = (z * CellsX) + x;
        return cellTriangles.AsSpan(cellStart[cell], cellStart[cell + 1] - cellStart[cell]);
    }

    /// <summary>Starts a query in which each triangle is looked at once, though it may sit in many cells.</summary>
    public void BeginVisit()
    {
        if (++visitMark == int.MaxValue)
        {
            Array.Clear(visited);
            visitMark = 1;
        }
    }

    public bool FirstVisit(int triangle)
    {
        if (visited[triangle] == visitMark)
        {
            return false;
        }

        visited[triangle] = visitMark;
        return true;
    }

    /// <summary>Adds to <paramref name="into"/> every triangle whose bounds meet <paramref name="area"/>.</summary>
    public void Collect(Bounds area, IndexBuffer into)
    {
        if (TriangleCount == 0 || !area.Intersects(Bounds))
        {
            return;
        }

        BeginVisit();
        var (x0, z0) = CellOf(area.Min);
        var (x1, z1) = CellOf(area.Max);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                foreach (var triangle in Cell(x, z))
                {
                    if (FirstVisit(triangle) && new Bounds(triangleMin[triangle], triangleMax[triangle]).Intersects(area))
                    {
                        into.Add(triangle);
                    }
                }
            }
        }
    }

    private void Lay()
    {
        var size = Bounds.Size;
        var spanX = MathF.Max(size.X, MinCellSize);
        var spanZ = MathF.Max(size.Z, MinCellSize);
        var maxCells = Math.Max(16, TriangleCount * CellsPerTriangle);
        CellSize = MathF.Max(MinCellSize, MathF.Sqrt(spanX * spanZ / Math.Max(1, TriangleCount)));
        while (Columns(spanX) * (long)Columns(spanZ) > maxCells)
        {
            CellSize *= 1.25f;
        }

        CellsX = Columns(spanX);
        CellsZ = Columns(spanZ);
        var cells = CellsX * CellsZ;
        Grow(ref cellStart, cells + 1);
        Grow(ref cursor, cells);
        Grow(ref triangleCells, TriangleCount * 4);
        Array.Clear(cellStart, 0, cells + 1);

        // Count, then turn counts into start offsets, then fill; each triangle's cell range is kept between the two.
        var columns = CellsX;
        var rows = CellsZ;
        var left = Bounds.Min.X;
        var back = Bounds.Min.Z;
        var scale = inverseCellSize;
        for (var t = 0; t < TriangleCount; t++)
        {
            var low = triangleMin[t];
            var high = triangleMax[t];
            var x0 = Math.Min((int)((low.X - left) * scale), columns - 1);
            var z0 = Math.Min((int)((low.Z - back) * scale), rows - 1);
            var x1 = Math.Min((int)((high.X - left) * scale), columns - 1);
            var z1 = Math.Min((int)((high.Z - back) * scale), rows - 1);
            var range = t * 4;
            triangleCells[range] = x0;
            triangleCells[range + 1] = z0;
            triangleCells[range + 2] = x1;
            triangleCells[range + 3] = z1;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    cellStart[(z * columns) + x]++;
                }
            }
        }

        var total = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            var count = cellStart[cell];
            cellStart[cell] = total;
            cursor[cell] = total;
            total += count;
        }

        cellStart[cells] = total;
        Grow(ref cellTriangles, total);
        for (var t = 0; t < TriangleCount; t++)
        {
            var range = t * 4;
            for (var z = triangleCells[range + 1]; z <= triangleCells[range + 3]; z++)
            {
                for (var x = triangleCells[range]; x <= triangleCells[range + 2]; x++)
                {
                    cellTriangles[cursor[(z * columns) + x]++] = t;
                }
            }
        }
    }

    private int Column(float x) => Math.Clamp((int)((x - Bounds.Min.X) * inverseCellSize), 0, CellsX - 1);

    private int Row(float z) => Math.Clamp((int)((z - Bounds.Min.Z) * inverseCellSize), 0, CellsZ - 1);

    private int Columns(float span) => Math.Max(1, (int)MathF.Ceiling(span / CellSize));

    private static void Grow<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
        {
            Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
        }
    }
}
