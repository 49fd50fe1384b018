using System.Collections;
using System.Numerics;
using Trazer.Platform.Camera;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Points the follow camera at the player's bike and eases it between the riding and the round-end framing.</summary>
public sealed class CameraManager : Component
{
    private static readonly Vector3 FollowOffset = new(0f, 2.5f, -3f);
    private static readonly Vector3 RoundCompleteOffset = new(0f, 2f, -4f);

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

    protected override void OnFirstFrame()
    {
        followVCam = SceneObject.GetComponentInChildren<VirtualCamera>();
        followVCam3PS = followVCam?.Body;
    }

    // Each step starts from the current offset, so the change closes faster than linearly.
    private IEnumerator UpdateOffest(Vector3 targetOffest)
    {
        var timestep = 0f;
        const float duration = 3f;
        do
        {
            var t = Math.Clamp(timestep / duration, 0f, 1f);
            var current = followVCam3PS!.ShoulderOffset;
            followVCam3PS.ShoulderOffset = current + ((targetOffest - current) * t);
            timestep += Runtime.Time.DeltaTime;
            yield return null;
        }
        while (timestep <= duration);
    }
}
