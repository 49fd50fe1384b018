using System.Numerics;
using System.Runtime.InteropServices;
using Trazer.Platform.Core;
using Trazer.Platform.Physics;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// Lays a bike's energy wall: a box tube of constant cross-section along the bike's path, one ring
/// of four vertices every 0.04 s, capped at the far end, trimmed to a vertex budget so that it
/// slides along behind the bike once the budget is reached.
/// </summary>
public sealed class EnergyWallCreator : Component
{
    public const float UpdatePeriod = 0.04f;

    // A ring of four vertices per section; the cap over the oldest ring, then eight triangles per later ring.
    private static readonly MeshSections Rings = new(Vertices: 4, HeadIndices: 6, BandIndices: 24);

    private static readonly int[] Cap = [1, 0, 2, 2, 3, 1];

    /// <summary>x: half-width to each side along the creator's right axis; y: height along its up axis.</summary>
    public Vector2 wallSize = new(0.5f, 2f);

    /// <summary>The most vertices the wall may hold; the wall keeps ⌊wallLength / 4⌋ rings.</summary>
    public int wallLength = 1000;

    private SceneObject? energyWall;
    private Mesh? mesh;
    private MeshFilter? meshFilter;
    private MeshRenderer? meshRenderer;
    private MeshCollider? meshCollider;
    private List<int> triangles = [];
    private SlidingList<Vector3> vertices = new();
    private int verticesLength;
    private WallBuffers? buffers;
    private SpareWallBuffers? spares;

    // Made once with the template: a copy's is bound to the copy as it is copied, so a wall's timer makes no delegate.
    private readonly Action updateWall;

    public EnergyWallCreator() => updateWall = UpdateEnergyWall;

    internal SceneObject? EnergyWall => energyWall;

    internal IReadOnlyList<Vector3> Vertices => vertices;

    internal IReadOnlyList<int> Triangles => triangles;

    internal int VerticesLength => verticesLength;

    internal Mesh? WallMesh => mesh;

    public void CreateEnergyWall(TrazerController bikeController, Material? wallMat)
    {
        ArgumentNullException.ThrowIfNull(bikeController);
        var manager = GameManager.Instance!;
        var root = manager.energyWallRoot!;
        var info = manager.Walls.Instantiate(Vector3.Zero, Quaternion.Identity, root);
        info.bikeController = bikeController;
        energyWall = info.SceneObject;
        energyWall.Name = manager.WallName(bikeController.playerName);
        energyWall.Layer = SceneObject.Layer;
        energyWall.Tag = SceneObject.Tag;
        meshFilter = energyWall.GetComponent<MeshFilter>();
        meshRenderer = energyWall.GetComponent<MeshRenderer>();
        meshCollider = energyWall.GetComponent<MeshCollider>();

        spares = root.GetComponent<SpareWallBuffers>();
        buffers = spares is not null && spares.TryTake(out var spare) ? spare : new WallBuffers(Rings);
        mesh = buffers.Mesh;
        mesh.Name = energyWall.Name;
        mesh.Clear();

        // Room for the budget and the ring taken before the oldest is dropped, so riding allocates nothing.
        var rings = (Math.Max(4, wallLength) / 4) + 1;
        mesh.Reserve(rings * Rings.Vertices, Rings.BandStart(rings));
        meshFilter!.Mesh = mesh;

        // Taken empty at its full size: a collider shape new to the spares grows now, when the bikes are released, not in a riding frame.
        meshCollider!.SharedMesh = mesh;
        meshRenderer!.Material = wallMat;
        meshRenderer.CastShadows = false;
        meshRenderer.ReceiveShadows = false;

        vertices = buffers.Vertices;
        vertices.Clear();
        vertices.EnsureCapacity(rings * Rings.Vertices);
        AddRing(Transform.Position - Transform.Forward);
        triangles = buffers.Triangles;
        triangles.Clear();
        triangles.EnsureCapacity(Rings.BandStart(rings));
        triangles.AddRange(Cap);

        SceneObject.SetActive(true);
        Repeat(nameof(UpdateEnergyWall), updateWall, 0f, UpdatePeriod);
    }

    public void DestoryEnergyWall()
    {
        CancelTimer(nameof(UpdateEnergyWall));
        if (energyWall.IsAlive())
        {
            Runtime.Destroy(energyWall);

            // Once per wall: this creator reads them no more until it lays its next wall in other ones.
            if (buffers is not null)
            {
                spares?.Give(buffers);
                buffers = null;
            }
        }
    }

    /// <summary>Run by the repeating timer of that name; internal so a benchmark can time one update.</summary>
    internal void UpdateEnergyWall()
    {
        AddRing(Transform.Position);
        var n = vertices.Count;
        verticesLength = n;
        AddTriangle(n - 4, n - 2, n - 8); // left side
        AddTriangle(n - 2, n - 6, n - 8);
        AddTriangle(n - 5, n - 6, n - 2); // top
        AddTriangle(n - 2, n - 1, n - 5);
        AddTriangle(n - 3, n - 7, n - 5); // right side
        AddTriangle(n - 5, n - 1, n - 3);
        AddTriangle(n - 4, n - 8, n - 7); // bottom
        AddTriangle(n - 3, n - 4, n - 7);

        // The mesh, its collider and its copy on the GPU take the new ring and band only, not the whole wall again.
        var allVertices = vertices.AsSpan();
        var allTriangles = CollectionsMarshal.AsSpan(triangles);
        if (mesh!.VertexCount == 0)
        {
            mesh.AddSection(allVertices[..4], allTriangles[..6]);
        }

        mesh.AddSection(allVertices[^4..], allTriangles[^24..]);
        if (verticesLength > wallLength)
        {
            // The band pattern is the same for every ring pair, so dropping the oldest ring and the
            // newest band leaves indices that describe the newest rings, with the cap on the oldest.
            vertices.DropFront(4);
            triangles.RemoveRange(triangles.Count - 24, 24);
            mesh.DropOldestSection();
        }

        mesh.Optimize();
        mesh.RecalculateNormals();
        meshCollider!.SharedMesh = mesh;
    }

    private void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private void AddRing(Vector3 basePoint)
    {
        var right = Transform.Right * wallSize.X;
        var up = Transform.Up * wallSize.Y;
        vertices.Add(basePoint - right);
        vertices.Add(basePoint + right);
        vertices.Add(basePoint - right + up);
        vertices.Add(basePoint + right + up);
    }
}
