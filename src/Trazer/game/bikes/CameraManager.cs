using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;

namespace Trazer;

/// <summary>Points the follow camera at the player's bike and eases it between the riding and the round-end framing.</summary>
public sealed class CameraManager : Component
{
    private static readonly Vector3 FollowOffset = new(0f, 2.5f, -3f);
    private static readonly Vector3 RoundCompleteOffset = new(0f, 2f, -4f);

    private const float OffsetSeconds = 3f;

    private readonly ReusableRoutines<OffsetEase> eases = new();
    private VirtualCamera? followVCam;
    private ThirdPersonFollow? followVCam3PS;

    internal ThirdPersonFollow? FollowBody => followVCam3PS;

    /// <summary>Makes the camera follow and look at <paramref name="target"/>.</summary>
    public void SetTarget(Transform target)
    {
        followVCam!.Follow = target;
        followVCam.LookAt = target;
    }

    public void SetFollowSetting() => RunRoutine(UpdateOffest(FollowOffset));

    public void SetRoundCompleteSetting() => RunRoutine(UpdateOffest(RoundCompleteOffset));

    /// <summary>One frame of an ease; true while its three seconds last.</summary>
    // Each step starts from the current offset, so the change closes faster than linearly.
    internal bool EaseOffset(Vector3 targetOffest, ref float timestep)
    {
        var t = Math.Clamp(timestep / OffsetSeconds, 0f, 1f);
        var current = followVCam3PS!.ShoulderOffset;
        followVCam3PS.ShoulderOffset = current + ((targetOffest - current) * t);
        timestep += Runtime.Time.DeltaTime;
        return timestep <= OffsetSeconds;
    }

    // Two eases at once: a round's end and the next one's start.
    protected override void OnCreate() => eases.Fill(2);

    protected override void OnFirstFrame()
    {
        followVCam = SceneObject.GetComponentInChildren<VirtualCamera>();
        followVCam3PS = followVCam?.Body;
    }

    // A frame at a time for three seconds; an ease started while another runs goes on beside it.
    private OffsetEase UpdateOffest(Vector3 targetOffest) => eases.Next().Of(this, targetOffest);
}
