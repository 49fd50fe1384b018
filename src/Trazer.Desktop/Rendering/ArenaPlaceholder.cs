using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering;

/// <summary>
/// A stand-in for the arena until the real renderer draws the scene: a dark floor with a glowing grid
/// and rim, seen from a camera that sways slowly.
/// </summary>
internal static class ArenaPlaceholder
{
    private const float HalfSize = 60f;
    private const float CellSize = 5f;
    private const float RimThickness = 0.12f;
    private const float RimHeight = 0.9f;
    private const float HazeHeight = 2.6f;
    private const float CameraDistance = 135f;
    private const float CameraHeight = 92f;
    private const float SwayDegrees = 8f;
    private const float SwaySeconds = 40f;

    private static readonly Vector3 RimAlongX = new((HalfSize * 2) + RimThickness, 0f, RimThickness);
    private static readonly Vector3 RimAlongZ = new(RimThickness, 0f, (HalfSize * 2) + RimThickness);

    private static readonly (Vector3 Middle, Vector3 HalfLength, Vector3 Footprint)[] RimWalls =
    [
        (new Vector3(0f, 0f, HalfSize), Vector3.UnitX * HalfSize, RimAlongX),
        (new Vector3(0f, 0f, -HalfSize), Vector3.UnitX * HalfSize, RimAlongX),
        (new Vector3(HalfSize, 0f, 0f), Vector3.UnitZ * HalfSize, RimAlongZ),
        (new Vector3(-HalfSize, 0f, 0f), Vector3.UnitZ * HalfSize, RimAlongZ),
    ];

    public static void Draw(float gameTime, int screenWidth, int screenHeight)
    {
        Raylib.ClearBackground(NeonPalette.Void);

        // A faint band of light behind the far rim, fading up and down into the dark.
        var horizon = (int)(screenHeight * 0.4f);
        Raylib.DrawRectangleGradientV(0, 0, screenWidth, horizon, NeonPalette.Void, NeonPalette.SkyHorizon);
        Raylib.DrawRectangleGradientV(0, horizon, screenWidth, screenHeight - horizon, NeonPalette.SkyHorizon, NeonPalette.Void);

        var camera = SwayingCamera(gameTime);
        Raylib.BeginMode3D(camera);

        // Everything here lies in or near one plane: without depth writes nothing z-fights.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.DrawPlane(Vector3.Zero, new Vector2(HalfSize * 2, HalfSize * 2), NeonPalette.Floor);
        Raylib.BeginBlendMode(BlendMode.Additive);
        NeonGrid.Draw(HalfSize, CellSize, camera.Position);
        DrawRim();
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    private static Camera3D SwayingCamera(float gameTime)
    {
        // A sway rather than a full orbit keeps the arena's corners clear of the title.
        var angle = float.DegreesToRadians(SwayDegrees) * MathF.Sin(MathF.Tau * gameTime / SwaySeconds);
        return new Camera3D
        {
            Position = new Vector3(MathF.Sin(angle) * CameraDistance, CameraHeight, -MathF.Cos(angle) * CameraDistance),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };
    }

    private static void DrawRim()
    {
        foreach (var (middle, halfLength, footprint) in RimWalls)
        {
            DrawBand(middle, footprint, HazeHeight, 0.10f);
            DrawBand(middle, footprint, RimHeight, 0.35f);
            var top = middle + (Vector3.UnitY * RimHeight);
            Raylib.DrawLine3D(top - halfLength, top + halfLength, NeonPalette.CyanCore);
        }
    }

    private static void DrawBand(Vector3 foot, Vector3 footprint, float height, float alpha) =>
        Raylib.DrawCubeV(foot + (Vector3.UnitY * (height / 2f)), footprint + (Vector3.UnitY * height), NeonPalette.Fade(NeonPalette.Cyan, alpha));
}
