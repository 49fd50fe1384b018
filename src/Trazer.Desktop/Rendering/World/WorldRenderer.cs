using System.Numerics;
using Raylib_cs;
using Trazer.Platform.Rendering;
using Mesh = Trazer.Platform.Rendering.Mesh;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Draws the 3D world through the engine camera: the sky, the ground and its grid, the solid meshes,
/// then everything that is light (walls, glow, particles) added on top without writing depth.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly CameraPose NoCamera = new(new Vector3(0f, 60f, -110f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(28f)), 55f, 0.1f, 1000f);

    private readonly MeshCache meshes = new();
    private readonly LitShader lit = new();
    private readonly FloorGrid grid;
    private readonly Backdrop backdrop = new();
    // A shape with a coarser twin is drawn as the twin where it spans fewer pixels than this across.
    private const float SmallPixels = 32f;

    private readonly List<(float Distance, MeshRenderer Renderer, Mesh Mesh, Matrix4x4 World)> ordered = [];
    private ViewCulling culling;
    private float pixelsPerRadian;

    public WorldRenderer(float arenaRadius) => grid = new FloorGrid(arenaRadius);

    private static CameraPose PoseOf(ViewCamera? camera, StepPoses poses)
    {
        if (camera is null)
        {
            return NoCamera;
        }

        var (position, rotation) = poses.Pose(camera.Transform);
        return new CameraPose(position, rotation, camera.FieldOfView, Math.Max(0.05f, camera.NearClip), Math.Max(camera.NearClip + 1f, camera.FarClip));
    }

    /// <summary>Draws the world through one view into the current viewport of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(SceneContents contents, ViewCamera? view, int width, int height, bool glow)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var pose = PoseOf(view, contents.Poses);
        backdrop.Draw(pose, width, height);
        var aspect = width / (float)Math.Max(1, height);
        culling = new ViewCulling(pose, aspect);
        pixelsPerRadian = height / (2f * MathF.Tan(float.DegreesToRadians(pose.FieldOfViewDegrees) / 2f));
        Begin(pose, aspect);
        lit.Begin(pose, aspect);

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        grid.Draw(pose, aspect, glow, culling);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();

        // The sky and the floor cover the most pixels: they are filled while the meshes are sent.
        PixelWork.StartQueued();

        // Solid surfaces are opaque: blending them would only read every pixel back. Near ones go first, so a surface
        // hidden behind one already drawn fails the depth test before it is shaded.
        Rlgl.DisableColorBlend();
        DrawInOrder(contents.Opaque, contents.Poses, pose.Position, nearFirst: true);
        VertexArrays.Finish();
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        // Far ones first: under additive blending the order hardly shows, but depth-tested edges do.
        DrawInOrder(contents.Translucent, contents.Poses, pose.Position, nearFirst: false);
        VertexArrays.Finish();
        if (glow)
        {
            WallGlow.Draw(contents.Walls, pose.Position, culling);
        }

        ParticlePainter.Draw(contents.Particles, pose, contents.Poses.Lag);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        End();

        // Filled while the next view or the HUD is sent.
        PixelWork.StartQueued();
    }

    /// <summary>Begins a frame before every view: clears the window.</summary>
    public static void BeginFrame() => Backdrop.ClearWindow();

    /// <summary>Ends the frame after every view: the GPU copies are shared by the views and kept by the frame.</summary>
    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        meshes.Dispose();
        grid.Dispose();
        backdrop.Dispose();
        lit.Dispose();
    }

    private static void Begin(in CameraPose pose, float aspect)
    {
        // The library's own 3D mode keeps its bookkeeping; its matrices are then replaced by the mirrored ones.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, pose.FieldOfViewDegrees, CameraProjection.Perspective));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(LeftHandedView.Projection(pose, aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(LeftHandedView.View(pose)));
        Rlgl.SetCullFace(CullFront);
    }

    private static void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawInOrder(List<(MeshRenderer Renderer, Mesh Mesh)> list, StepPoses poses, Vector3 eye, bool nearFirst)
    {
        ordered.Clear();
        foreach (var (renderer, mesh) in list)
        {
            var world = poses.World(renderer.Transform);
            var (centre, radius) = ViewCulling.Sphere(mesh.Bounds, world);
            if (culling.MayShow(centre, radius))
            {
                var distance = Vector3.DistanceSquared(centre, eye);
                ordered.Add((distance, renderer, SeenSmall(radius, distance) && DistantShapes.Of(mesh) is { } twin ? twin : mesh, world));
            }
        }

        ordered.Sort(nearFirst ? static (a, b) => a.Distance.CompareTo(b.Distance) : static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, renderer, mesh, world) in ordered)
        {
            var isWall = renderer.SceneObject.Tag == SceneContents.WallTag;
            DrawMesh(renderer, mesh, world, isWall ? Math.Max(0.1f, mesh.Bounds.Max.Y) : 0f);
        }
    }

    private bool SeenSmall(float radius, float distanceSquared)
    {
        var across = 2f * radius * pixelsPerRadian;
        return across * across < SmallPixels * SmallPixels * distanceSquared;
    }

    private void DrawMesh(MeshRenderer renderer, Mesh mesh, in Matrix4x4 world, float wallHeight)
    {
        if (renderer.Material is not { } surface || meshes.Get(mesh) is not { } gpu)
        {
            return;
        }

        var c = surface.Color;
        var e = surface.Emission;
        lit.SetSurface(new Vector4(c.R, c.G, c.B, c.A), new Vector3(e.R, e.G, e.B), wallHeight);
        lit.Draw(gpu.Mesh, world);
    }
}
