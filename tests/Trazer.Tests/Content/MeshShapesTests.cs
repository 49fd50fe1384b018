/*
 * Checks the geometry of generated meshes: that triangles are wound to face outwards, and that
 * poses and single box faces land where they should. Most tests take a triangle's normal from the
 * mesh and compare it with a direction known to lead out of the shape. For convex shapes that
 * direction runs from the centre of the bounds to the triangle's centre; a torus needs a reference
 * point inside its tube instead.
 */
using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer.Tests.Content;

public sealed class MeshShapesTests
{
    /// <summary>
    /// Has to stay convex, or the wedge made from it would break the outward test, which relies on
    /// the centre seeing the inner side of every face.
    /// </summary>
    private static readonly Vector2[] Profile = [new(-1f, 0f), new(1f, 0f), new(0.8f, 0.6f), new(-0.6f, 0.8f)];

    /// <summary>
    /// Each name needs a matching arm in Convex, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> ConvexShapes => ["box", "cylinder", "wedge", "ellipsoid", "turned box", "panel pair"];

    [Theory]
    [MemberData(nameof(ConvexShapes))]
    public void EveryFaceOfAConvexShapeIsWoundToFaceOutwards(string shape)
    {
        var mesh = Convex(shape);

        // At least two triangles, so that an empty mesh cannot pass by skipping the loop.
        Assert.True(mesh.IndexCount >= 6);
        var centre = mesh.Bounds.Center;
        for (var triangle = 0; triangle < mesh.IndexCount / 3; triangle++)
        {
            // Strictly above zero, so a triangle with no area, whose normal is zero, fails too.
            Assert.True(Vector3.Dot(mesh.FaceNormal(triangle), FaceCentre(mesh, triangle) - centre) > 0f, $"{shape}: triangle {triangle} faces inwards");
        }
    }

    [Fact]
    public void EveryFaceOfATorusFacesAwayFromTheCircleInsideItsTube()
    {
        const float radius = 1f;
        var mesh = MeshShapes.Torus(radius, 0.2f, segments: 24, sides: 8);

        for (var triangle = 0; triangle < mesh.IndexCount / 3; triangle++)
        {
            var at = FaceCentre(mesh, triangle);
            // Drops X and rescales to the radius, which gives the nearest point on the circle
            // running through the middle of the tube. A face on the inner rim, 0.8 from the axis,
            // is thus measured from a point at 1 and must face towards the axis.
            var onCircle = Vector3.Normalize(at with { X = 0f }) * radius;
            Assert.True(Vector3.Dot(mesh.FaceNormal(triangle), at - onCircle) > 0f, $"triangle {triangle} faces into the tube");
        }

        Assert.Equal(new Vector3(0.2f, radius + 0.2f, radius + 0.2f), mesh.Bounds.Max, new VectorTolerance(0.01f));
    }

    [Fact]
    public void ABuilderPosePlacesScalesAndTurnsTheNextPieces()
    {
        // The turned box measures 4 by 1 by 2 about X = 5, so X runs from 3 to 7 and Z from -1 to
        // 1.
        var mesh = new MeshBuilder().At(new Vector3(5f, 0f, 0f), Rotations.AxisAngle(Vector3.UnitY, 90f)).Box(new Vector3(2f, 1f, 4f)).Build("turned");

        // A quarter turn about Y swaps the box's X and Z extents.
        Assert.Equal(new Vector3(3f, -0.5f, -1f), mesh.Bounds.Min, new VectorTolerance(1e-4f));
        Assert.Equal(new Vector3(7f, 0.5f, 1f), mesh.Bounds.Max, new VectorTolerance(1e-4f));
    }

    [Theory]
    [InlineData(BoxFaces.Front, new[] { 0f, 0f, -1f })]
    [InlineData(BoxFaces.Back, new[] { 0f, 0f, 1f })]
    [InlineData(BoxFaces.Top, new[] { 0f, 1f, 0f })]
    [InlineData(BoxFaces.Bottom, new[] { 0f, -1f, 0f })]
    [InlineData(BoxFaces.Right, new[] { 1f, 0f, 0f })]
    [InlineData(BoxFaces.Left, new[] { -1f, 0f, 0f })]
    public void ABoxBuiltWithOneFaceHasThatFaceAloneFacingItsSide(BoxFaces face, float[] outward)
    {
        var mesh = new MeshBuilder().Box(new Vector3(1f, 2f, 3f), face).Build("one face");

        // Two triangles, and both normals are checked below, since either could be wound the wrong
        // way by itself.
        Assert.Equal(6, mesh.IndexCount);
        var expected = new Vector3(outward[0], outward[1], outward[2]);
        Assert.Equal(expected, Vector3.Normalize(mesh.FaceNormal(0)), new VectorTolerance(1e-4f));
        Assert.Equal(expected, Vector3.Normalize(mesh.FaceNormal(1)), new VectorTolerance(1e-4f));
    }

    /// <summary>
    /// The turned box adds an offset, a rotation and an uneven scale to the winding test. The panel
    /// pair sets two panels back to back at Z = -1 and 1, the second turned by 180 degrees, so that
    /// their shared centre lies behind both.
    /// </summary>
    private static Mesh Convex(string shape) => shape switch
    {
        "box" => new MeshBuilder().Box(new Vector3(1f, 2f, 3f)).Build(shape),
        "cylinder" => MeshShapes.Cylinder(0.5f, 0.3f, segments: 12),
        "wedge" => MeshShapes.Wedge(Profile, 0.6f, 0.2f),
        "ellipsoid" => MeshShapes.Ellipsoid(new Vector3(0.3f, 0.5f, 0.8f)),
        "turned box" => new MeshBuilder().At(new Vector3(1f, 2f, 3f), Rotations.Euler(30f, 45f, 10f), new Vector3(2f, 1f, 1f)).Box(Vector3.One).Build(shape),
        "panel pair" => new MeshBuilder().At(new Vector3(0f, 0f, -1f)).Panel(Vector2.One).At(new Vector3(0f, 0f, 1f), Rotations.AxisAngle(Vector3.UnitY, 180f)).Panel(Vector2.One).Build(shape),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// The mean of the three corners. Triangle 2, for example, reads indices 6, 7 and 8.
    /// </summary>
    private static Vector3 FaceCentre(Mesh mesh, int triangle)
    {
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        return (v[t[triangle * 3]] + v[t[(triangle * 3) + 1]] + v[t[(triangle * 3) + 2]]) / 3f;
    }
}
