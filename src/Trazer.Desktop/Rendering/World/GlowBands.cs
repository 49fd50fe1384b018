using System.Numerics;
using Raylib_cs;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Straight bands of light, each one quad, collected once and uploaded as one static mesh: a bright core along the
/// middle and, to both sides of it, a halo that fades across from a third of the core's brightness to nothing at
/// the band's edge. The shader tells core from halo by the place across, kept in the first texture coordinates in core
/// half-widths with the core's brightness; the halo's brightness is the vertex colour's alpha. Drawn as three quads
/// a band, the grid cost this machine's renderer three times the work before the first pixel.
/// </summary>
internal sealed class GlowBands
{
    private const float HaloShare = 0.35f;

    private readonly List<Vector3> corners = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> across = [];

    public bool IsEmpty => corners.Count == 0;

    /// <summary>A band from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> wide along <paramref name="side"/>, its middle <paramref name="core"/> wide bright.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 side, float width, float core, EngineColor color, float brightness)
    {
        var half = side * (width / 2f);
        corners.AddRange([a - half, b - half, b + half, a + half]);
        Color Tint(float strength) => new(Quads.ToByte(color.R), Quads.ToByte(color.G), Quads.ToByte(color.B), Quads.ToByte(color.A * strength));
        var halo = Tint(HaloShare * brightness);
        colors.AddRange([halo, halo, halo, halo]);
        var edge = width / core;
        var coreAlpha = Tint(brightness).A / 255f;
        across.AddRange([new Vector2(-edge, coreAlpha), new Vector2(-edge, coreAlpha), new Vector2(edge, coreAlpha), new Vector2(edge, coreAlpha)]);
    }

    /// <summary>A sphere round every corner.</summary>
    public (Vector3 Centre, float Radius) Sphere()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return ((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f);
    }

    /// <summary>The bands as a mesh on the GPU, their place across in the first texture coordinates; the caller unloads it.</summary>
    public Raylib_cs.Mesh Upload()
    {
        var quads = corners.Count / 4;
        var mesh = new Raylib_cs.Mesh(corners.Count, quads * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var tints = mesh.ColorsAs<byte>();
        var places = mesh.TexCoordsAs<float>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < corners.Count; i++)
        {
            corners[i].CopyTo(positions[(i * 3)..]);
            across[i].CopyTo(places[(i * 2)..]);
            var c = colors[i];
            ReadOnlySpan<byte> rgba = [c.R, c.G, c.B, c.A];
            rgba.CopyTo(tints[(i * 4)..]);
        }

        for (var q = 0; q < quads; q++)
        {
            var first = (ushort)(q * 4);
            ReadOnlySpan<ushort> pair = [first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)];
            pair.CopyTo(indices[(q * 6)..]);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
