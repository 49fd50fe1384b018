using System.Numerics;
using Trazer.Desktop.Rendering.World;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Tests;

public sealed class LeftHandedViewTests
{
    private static readonly Vector2 Screen = new(1600f, 900f);

    [Theory]
    [InlineData(0f, 1f, 0f, 5f, 1, 0)] // facing +Z: +X is on the right
    [InlineData(0f, -1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 0f, 1f, 5f, 0, -1)] // +Y is up, which is a smaller row on screen
    [InlineData(90f, 5f, 0f, -1f, 1, 0)] // turned right to face +X: its right is −Z
    [InlineData(90f, 5f, 0f, 1f, -1, 0)]
    [InlineData(180f, 1f, 0f, -5f, -1, 0)] // turned round: +X is on the left
    public void PointsLandOnTheSideTheLeftHandedWorldPutsThem(float yaw, float x, float y, float z, int column, int row)
    {
        var camera = Camera(yaw);

        var at = LeftHandedView.ToScreen(camera, new Vector3(x, y, z), Screen);

        Assert.NotNull(at);
        Assert.Equal(column, Side(at.Value.X - (Screen.X / 2f)));
        Assert.Equal(row, Side(at.Value.Y - (Screen.Y / 2f)));
    }

    [Fact]
    public void APointBehindTheCameraIsNotOnScreen() =>
        Assert.Null(LeftHandedView.ToScreen(Camera(0f), new Vector3(0f, 0f, -3f), Screen));

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void AFaceWoundClockwiseFromTheFrontStaysClockwiseOnScreen(float yaw)
    {
        // The face (a, b, c) faces the side (b − a) × (c − a) points to: here back at the camera.
        var camera = Camera(yaw);
        var forward = camera.Forward;
        var a = camera.Position + (forward * 6f);
        var b = a + camera.Up;
        var c = a + camera.Right;
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), forward) < 0f);

        var (sa, sb, sc) = (LeftHandedView.ToScreen(camera, a, Screen)!.Value, LeftHandedView.ToScreen(camera, b, Screen)!.Value, LeftHandedView.ToScreen(camera, c, Screen)!.Value);

        // With rows counted downwards, a positive cross product is clockwise to the eye.
        var turn = ((sb.X - sa.X) * (sc.Y - sa.Y)) - ((sc.X - sa.X) * (sb.Y - sa.Y));
        Assert.True(turn > 0f);
    }

    [Fact]
    public void TheProjectionMapsTheClipPlanesToTheEndsOfTheDepthRange()
    {
        var camera = Camera(0f);
        var projection = LeftHandedView.View(camera) * LeftHandedView.Projection(camera, 16f / 9f);

        Assert.Equal(-1f, Depth(new Vector3(0f, 0f, camera.NearClip), projection), 3);
        Assert.Equal(1f, Depth(new Vector3(0f, 0f, camera.FarClip), projection), 3);
    }

    private static CameraPose Camera(float yaw) => new(Vector3.Zero, Rotations.AxisAngle(Vector3.UnitY, yaw), 60f, 0.1f, 1000f);

    private static int Side(float offset) => MathF.Abs(offset) < 1f ? 0 : MathF.Sign(offset);

    private static float Depth(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return clip.Z / clip.W;
    }
}
