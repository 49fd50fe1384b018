/*
 * Gathers coloured quads in two parallel lists, one entry per corner, and turns them into an
 * indexed triangle mesh. Add appends four corners and their four colours together, and Upload
 * relies on each group of four being one quad. The lists stay filled after an upload, so IsEmpty
 * and Sphere still answer from them.
 */
using System.Numerics;
using Raylib_cs;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Quads with a colour per corner, collected once and uploaded as one static mesh.</summary>
internal sealed class ColoredQuads
{
    private readonly List<Vector3> corners = [];
    private readonly List<Color> colors = [];

    /// <summary>
    /// The corners go round the quad in order. The strengths scale the alpha at a and d and at b
    /// and c, so strengths 1 and 0 fade the quad from the edge a–d to nothing at b–c.
    /// </summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, EngineColor color, float strengthAd, float strengthBc)
    {
        corners.AddRange([a, b, c, d]);
        colors.AddRange([Corner(color, strengthAd), Corner(color, strengthBc), Corner(color, strengthBc), Corner(color, strengthAd)]);
    }

    public bool IsEmpty => corners.Count == 0;

    /// <summary>A sphere round the corners of these quads and of <paramref name="others"/>.</summary>
    public (Vector3 Centre, float Radius) Sphere(ColoredQuads others)
    {
        ArgumentNullException.ThrowIfNull(others);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in corners.Concat(others.corners))
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        // The radius is half the diagonal of the box round the corners: from (0, 0, 0) to (6, 0,
        // 8) the centre is (3, 0, 4) and the radius 5. At least one of the two collections must
        // hold a quad.
        return ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    /// <summary>The quads as a mesh on the GPU; the caller unloads it.</summary>
    public Raylib_cs.Mesh Upload()
    {
        var quads = corners.Count / 4;
        var mesh = new Raylib_cs.Mesh(corners.Count, quads * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var tints = mesh.ColorsAs<byte>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i].CopyTo(positions[(i * 3)..]);
            var c = colors[i];
            ReadOnlySpan<byte> rgba = [c.R, c.G, c.B, c.A];
            rgba.CopyTo(tints[(i * 4)..]);
        }

        for (var q = 0; q < quads; q++)
        {
            // Both triangles share the diagonal a–c: quad 1 gives 4, 5, 6 and 4, 6, 7. Indices are
            // 16 bits wide, which bounds a mesh at 65,536 corners, or 16,384 quads.
            var first = (ushort)(q * 4);
            ReadOnlySpan<ushort> pair = [first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)];
            pair.CopyTo(indices[(q * 6)..]);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Color Corner(EngineColor color, float strength) =>
        new(Quads.ToByte(color.R), Quads.ToByte(color.G), Quads.ToByte(color.B), Quads.ToByte(color.A * strength));
}
