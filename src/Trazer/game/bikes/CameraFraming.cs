using System.Numerics;
using Trazer.Platform.Camera;

namespace Trazer;

/// <summary>
/// Where a follow camera sits behind the bike's camera point and what it sees: the shoulder offset and camera
/// distance of its body, its field of view and the offset of the point it looks at. Each view has a riding framing
/// and a wider one for a won round or a finished battle.
/// </summary>
public readonly record struct CameraFraming(Vector3 ShoulderOffset, float CameraDistance, float FieldOfView, Vector3 AimOffset)
{
    // The follow camera as it has always been.
    private static readonly CameraFraming ChaseRiding = new(new Vector3(0f, 2.5f, -3f), 1.5f, 62f, Vector3.Zero);
    private static readonly CameraFraming ChaseWide = ChaseRiding with { ShoulderOffset = new Vector3(0f, 2f, -4f) };

    // The chase framing at twice its size about the wheels (the camera point rides 1 unit up, the aim goes 1 more):
    // the same picture of the arena at half the scale, so every row of it reaches twice as far along the floor, the
    // centre 3.6 units ahead of the bike instead of 1.8 and the line halfway up to the top 23 instead of 11.5.
    private static readonly CameraFraming HighRiding = new(new Vector3(0f, 6f, -6f), 3f, 62f, Vector3.UnitY);
    private static readonly CameraFraming HighWide = HighRiding with { ShoulderOffset = new Vector3(0f, 5f, -8f) };

    // 36 units over the floor and 6 behind the bike, looking at the floor 7 ahead of it, 70 degrees down: from 13
    // units behind the bike to 38 ahead, and 40 to either side in a 16:9 view. Not straight down, so the top of the
    // picture is always the bike's heading: steering left turns left on the screen, and the view never spins.
    private static readonly CameraFraming OverheadRiding = new(new Vector3(0f, 35f, -6f), 0f, 62f, new Vector3(0f, -1f, 7f));
    private static readonly CameraFraming OverheadWide = OverheadRiding with { ShoulderOffset = new Vector3(0f, 44f, -9f) };

    /// <summary>How the view frames the bike while it rides.</summary>
    public static CameraFraming Riding(CameraView view) => view switch
    {
        CameraView.High => HighRiding,
        CameraView.Overhead => OverheadRiding,
        _ => ChaseRiding,
    };

    /// <summary>How the view frames a won round or a finished battle: wider, to take in the show.</summary>
    public static CameraFraming Wide(CameraView view) => view switch
    {
        CameraView.High => HighWide,
        CameraView.Overhead => OverheadWide,
        _ => ChaseWide,
    };

    /// <summary>The framing <paramref name="share"/> of the way from this one to <paramref name="target"/>.</summary>
    public CameraFraming Toward(CameraFraming target, float share) => new(
        ShoulderOffset + ((target.ShoulderOffset - ShoulderOffset) * share),
        CameraDistance + ((target.CameraDistance - CameraDistance) * share),
        FieldOfView + ((target.FieldOfView - FieldOfView) * share),
        AimOffset + ((target.AimOffset - AimOffset) * share));

    /// <summary>The framing <paramref name="camera"/> has now.</summary>
    public static CameraFraming Of(VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new(camera.Body.ShoulderOffset, camera.Body.CameraDistance, camera.FieldOfView, camera.AimOffset);
    }

    /// <summary>Gives <paramref name="camera"/> this framing.</summary>
    public void ApplyTo(VirtualCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Body.ShoulderOffset = ShoulderOffset;
        camera.Body.CameraDistance = CameraDistance;
        camera.FieldOfView = FieldOfView;
        camera.AimOffset = AimOffset;
    }
}
