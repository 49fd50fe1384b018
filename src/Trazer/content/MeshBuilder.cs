using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// Collects the pieces of one procedural mesh, each placed by a pose, then builds it with smooth
/// normals per piece. Every face is wound clockwise seen from outside, whichever way its corners are
/// given: a face takes the side its piece says is outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private Matrix4x4 pose = Matrix4x4.Identity;

    /// <summary>Places the next pieces: scaled, turned by <paramref name="rotation"/>, then moved to <paramref name="position"/>.</summary>
    public MeshBuilder At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        pose = Matrices.Pose(position, rotation ?? Quaternion.Identity, scale ?? Vector3.One);
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred on the pose, with sharp edges and the <paramref name="faces"/> asked for.</summary>
    public MeshBuilder Box(Vector3 size, BoxFaces faces = BoxFaces.All)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            var normal = axes[a];
            var u = axes[(a + 1) % 3] * Vector3.Dot(axes[(a + 1) % 3], h);
            var v = axes[(a + 2) % 3] * Vector3.Dot(axes[(a + 2) % 3], h);
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Right, Top and Back are the axes' positive sides, each with its negative side next in the flags.
                if (!faces.HasFlag((BoxFaces)(1 << ((2 * a) + (sign > 0f ? 0 : 1)))))
                {
                    continue;
                }

                var centre = normal * Vector3.Dot(normal, h) * sign;
                Quad(Place(centre - u - v), Place(centre + u - v), Place(centre + u + v), Place(centre - u + v), Place(centre) - Place(Vector3.Zero));
            }
        }

        return this;
    }

    /// <summary>A flat rectangle of <paramref name="size"/> in the pose's XY plane, facing the pose's −Z (towards a viewer in front of it).</summary>
    public MeshBuilder Panel(Vector2 size)
    {
        var h = size / 2f;
        Quad(Place(new Vector3(-h.X, -h.Y, 0f)), Place(new Vector3(h.X, -h.Y, 0f)), Place(new Vector3(h.X, h.Y, 0f)), Place(new Vector3(-h.X, h.Y, 0f)), Place(-Vector3.UnitZ) - Place(Vector3.Zero));
        return this;
    }

    /// <summary>A cylinder along X, <paramref name="length"/> long, with flat caps.</summary>
    public MeshBuilder Cylinder(float radius, float length, int segments)
    {
        var half = length / 2f;
        var start = vertices.Count;
        for (var i = 0; i <= segments; i++)
        {
            var around = Around(radius, i, segments);
            vertices.Add(Place(new Vector3(-half, around.Y, around.X)));
            vertices.Add(Place(new Vector3(half, around.Y, around.X)));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = start + (2 * i);
            Face(a, a + 1, a + 3, Place(new Vector3(0f, Around(radius, i, segments).Y, Around(radius, i, segments).X)) - Place(Vector3.Zero));
            Face(a, a + 3, a + 2, Place(new Vector3(0f, Around(radius, i + 1, segments).Y, Around(radius, i + 1, segments).X)) - Place(Vector3.Zero));
        }

        foreach (var x in (ReadOnlySpan<float>)[half, -half])
        {
            var centre = vertices.Count;
            vertices.Add(Place(new Vector3(x, 0f, 0f)));
            for (var i = 0; i <= segments; i++)
            {
                var around = Around(radius, i, segments);
                vertices.Add(Place(new Vector3(x, around.Y, around.X)));
            }

            var outward = Place(new Vector3(x, 0f, 0f)) - Place(Vector3.Zero);
            for (var i = 0; i < segments; i++)
            {
                Face(centre, centre + 1 + i, centre + 2 + i, outward);
            }
        }

        return this;
    }

    /// <summary>A ring round the X axis: <paramref name="radius"/> to the middle of a tube <paramref name="tube"/> thick (a radius).</summary>
    public MeshBuilder Torus(float radius, float tube, int segments, int sides)
    {
        var start = vertices.Count;
        for (var i = 0; i <= segments; i++)
        {
            var ring = Around(1f, i, segments);
            var radial = new Vector3(0f, ring.Y, ring.X);
            for (var j = 0; j <= sides; j++)
            {
                var tubeAngle = MathF.Tau * j / sides;
                var offset = (radial * Trig.Cos(tubeAngle)) + (Vector3.UnitX * Trig.Sin(tubeAngle));
                vertices.Add(Place((radial * radius) + (offset * tube)));
            }
        }

        var stride = sides + 1;
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var a = start + (i * stride) + j;
                var b = a + stride;
                var middle = Place(Around3(radius, i, segments));
                Face(a, b, b + 1, vertices[b] - middle);
                Face(a, b + 1, a + 1, vertices[a + 1] - middle);
            }
        }

        return this;
    }

    /// <summary>
    /// A prism from a convex side profile (Z forward, Y up) pushed out along X: <paramref name="bottomWidth"/>
    /// wide at the profile's lowest point, narrowing or widening evenly to <paramref name="topWidth"/> at its highest.
    /// </summary>
    public MeshBuilder Extrusion(ReadOnlySpan<Vector2> profile, float bottomWidth, float topWidth)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        var middle = Vector2.Zero;
        foreach (var p in profile)
        {
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            middle += p;
        }

        middle /= profile.Length;
        Vector3 Corner(Vector2 p, float side)
        {
            var t = high > low ? (p.Y - low) / (high - low) : 0f;
            return Place(new Vector3(side * Interpolation.Lerp(bottomWidth, topWidth, t) / 2f, p.Y, p.X));
        }

        var centre = Place(new Vector3(0f, middle.Y, middle.X));
        for (var i = 0; i < profile.Length; i++)
        {
            var a = profile[i];
            var b = profile[(i + 1) % profile.Length];
            var edgeMiddle = (a + b) / 2f;
            Quad(Corner(a, -1f), Corner(b, -1f), Corner(b, 1f), Corner(a, 1f), Place(new Vector3(0f, edgeMiddle.Y, edgeMiddle.X)) - centre);
        }

        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var first = vertices.Count;
            foreach (var p in profile)
            {
                vertices.Add(Corner(p, side));
            }

            var outward = Place(new Vector3(side, 0f, 0f)) - Place(Vector3.Zero);
            for (var i = 1; i < profile.Length - 1; i++)
            {
                Face(first, first + i, first + i + 1, outward);
            }
        }

        return this;
    }

    /// <summary>An ellipsoid with the given radii along X, Y and Z.</summary>
    public MeshBuilder Ellipsoid(Vector3 radii, int segments, int rings)
    {
        var start = vertices.Count;
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var unit = new Vector3(Trig.Sin(polar) * Trig.Cos(azimuth), Trig.Cos(polar), Trig.Sin(polar) * Trig.Sin(azimuth));
                vertices.Add(Place(unit * radii));
            }
        }

        var centre = Place(Vector3.Zero);
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = start + (r * stride) + s;
                var b = a + stride;
                // At the poles one of the two triangles has no area; leave it out.
                if (r < rings - 1)
                {
                    Face(a, b, b + 1, vertices[b + 1] + vertices[a] - (2f * centre));
                }

                if (r > 0)
                {
                    Face(a, b + 1, a + 1, vertices[b + 1] + vertices[a] - (2f * centre));
                }
            }
        }

        return this;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Vector2 Around(float radius, int step, int steps)
    {
        var angle = MathF.Tau * step / steps;
        return new Vector2(Trig.Cos(angle), Trig.Sin(angle)) * radius;
    }

    private static Vector3 Around3(float radius, int step, int steps)
    {
        var around = Around(radius, step, steps);
        return new Vector3(0f, around.Y, around.X);
    }

    private Vector3 Place(Vector3 local) => Matrices.TransformPoint(local, pose);

    // A quad of new, already placed vertices, facing the side of <outward>.
    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        var start = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        Face(start, start + 1, start + 2, outward);
        Face(start, start + 2, start + 3, outward);
    }

    private void Face(int a, int b, int c, Vector3 outward)
    {
        var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(normal, outward) >= 0f)
        {
            triangles.AddRange([a, b, c]);
        }
        else
        {
            triangles.AddRange([a, c, b]);
        }
    }
}
