using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;
using Trazer.Platform.Tests.Support;

namespace Trazer.Platform.Tests.Physics;

/// <summary>Colliders on named layers in one line each, and the meshes the tests ride into.</summary>
public static class PhysicsScene
{
    /// <summary>The bike's contact box: 0.7 wide, 1.2 high, 2.2 long, standing on its object's origin.</summary>
    public static readonly Vector3 BikeBox = new(0.7f, 1.2f, 2.2f);

    public static int Layer(this Runtime runtime, string name) => runtime.Layers.NameToLayer(name);

    public static SceneObject Place(this Runtime runtime, string name, string layer, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var placed = runtime.CreateObject(name, parent);
        placed.Layer = runtime.Layer(layer);
        placed.Transform.SetPositionAndRotation(position, Rotations.AxisAngle(Vector3.UnitY, yaw));
        return placed;
    }

    public static BoxCollider Box(this SceneObject owner, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A trigger box the bike's size, on the bike's side layer, that records its contacts.</summary>
    public static SceneObject Bike(this Runtime runtime, string name, string layer, Vector3 position, float yaw = 0f)
    {
        var bike = runtime.Place(name, layer, position, yaw);
        bike.Box(BikeBox, new Vector3(0f, BikeBox.Y / 2f, 0f), trigger: true);
        bike.AddComponent<ContactLog>();
        return bike;
    }

    public static MeshCollider MeshWall(this Runtime runtime, string name, string layer, Mesh mesh)
    {
        var wall = runtime.Place(name, layer, Vector3.Zero);
        var collider = wall.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        wall.AddComponent<ContactLog>();
        return collider;
    }

    /// <summary>Two triangles (a, b, c) and (a, c, d): the quad faces the side (b − a) × (c − a) points to.</summary>
    public static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var mesh = new Mesh("Quad");
        mesh.SetVertices((ReadOnlySpan<Vector3>)[a, b, c, d]);
        mesh.SetTriangles((ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>An upright quad across the ground, centred on <paramref name="center"/>, along the direction <paramref name="along"/>.</summary>
    public static Mesh StandingQuad(Vector3 center, Vector3 along, float height)
    {
        var up = new Vector3(0f, height, 0f);
        return Quad(center - along, center - along + up, center + along + up, center + along);
    }

    /// <summary>
    /// A closed box tube along the points, as the energy walls are laid: four vertices a ring, eight
    /// triangles between two rings.
    /// </summary>
    public static Mesh Tube(IReadOnlyList<Vector3> path, float halfWidth = 0.06f, float height = 1.1f)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var i = 0; i < path.Count; i++)
        {
            var ahead = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            var right = Vector3.Normalize(new Vector3(ahead.Z, 0f, -ahead.X)) * halfWidth;
            var up = new Vector3(0f, height, 0f);
            vertices.AddRange([path[i] - right, path[i] + right, path[i] - right + up, path[i] + right + up]);
            if (i == 0)
            {
                continue;
            }

            var n = vertices.Count;
            triangles.AddRange([n - 4, n - 2, n - 8, n - 2, n - 6, n - 8, n - 5, n - 6, n - 2, n - 2, n - 1, n - 5]);
            triangles.AddRange([n - 3, n - 7, n - 5, n - 5, n - 1, n - 3, n - 4, n - 8, n - 7, n - 3, n - 4, n - 7]);
        }

        var mesh = new Mesh("Tube");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        return mesh;
    }

    /// <summary>A flat floor on the ground layer whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(this Runtime runtime, Vector3 size, float top = 0f, Vector3 offset = default) =>
        runtime.Place("Floor", ProjectLayers.Ground, new Vector3(offset.X, top - (size.Y / 2f), offset.Z)).Box(size);

    /// <summary>What the contact logs wrote, e.g. "bike&lt;wall" for a contact of "bike" with "wall".</summary>
    public static IReadOnlyList<string> Contacts(this Runtime runtime) => runtime.Journal().Take();
}
