using Trazer.Platform.Camera;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;

namespace Trazer;

/// <summary>
/// Points the follow camera at the person's bike and frames it as the stored camera view says, easing it between the
/// riding and the round-end framing, and to another view's when the setting changes.
/// </summary>
public sealed class CameraManager : Component
{
    private const float OffsetSeconds = 3f;

    // Quick enough to follow a key press at once, slow enough that the arena is not lost from sight.
    private const float ViewChangeSeconds = 0.35f;

    private readonly ReusableRoutines<FramingEase> eases = new();
    private readonly FramingEase viewChange = new();
    private VirtualCamera? followVCam;
    private ThirdPersonFollow? followVCam3PS;
    private CameraView view;
    private bool wide;

    internal ThirdPersonFollow? FollowBody => followVCam3PS;

    /// <summary>The view this camera frames the bike in now.</summary>
    internal CameraView View => view;

    /// <summary>
    /// The camera key: while a match runs and is not paused, every person's view turns to the next one (chase, high,
    /// overhead, chase), and the choice is stored.
    /// </summary>
    public static void NextView()
    {
        if (!GameManager.Instance.IsAlive() || Runtime.Current.Time.IsFrozen)
        {
            return;
        }

        PlaySettings.Camera = PlaySettings.Next(PlaySettings.Camera);
    }

    /// <summary>Makes the camera follow and look at <paramref name="target"/>.</summary>
    public void SetTarget(Transform target)
    {
        followVCam!.Follow = target;
        followVCam.LookAt = target;
    }

    public void SetFollowSetting() => Ease(wideFraming: false);

    public void SetRoundCompleteSetting() => Ease(wideFraming: true);

    /// <summary>One frame of an ease to the view's riding or wide framing; true while its time lasts.</summary>
    // Each step starts from the current framing, so the change closes faster than linearly. The target is the view's
    // as it is now: a view chosen in the middle of an ease is where that ease ends.
    internal bool EaseFraming(bool wideFraming, float seconds, ref float timestep)
    {
        var t = Math.Clamp(timestep / seconds, 0f, 1f);
        var target = wideFraming ? CameraFraming.Wide(view) : CameraFraming.Riding(view);
        CameraFraming.Of(followVCam!).Toward(target, t).ApplyTo(followVCam!);
        timestep += Runtime.Time.DeltaTime;
        return timestep <= seconds;
    }

    // Two eases at once: a round's end and the next one's start.
    protected override void OnCreate() => eases.Fill(2);

    protected override void OnFirstFrame()
    {
        followVCam = SceneObject.GetComponentInChildren<VirtualCamera>();
        followVCam3PS = followVCam?.Body;
        view = PlaySettings.Camera;
        if (followVCam is not null)
        {
            CameraFraming.Riding(view).ApplyTo(followVCam);
        }
    }

    // The setting may change anywhere (the camera key, the settings panel); a running match follows it here.
    protected override void OnFrame()
    {
        var chosen = PlaySettings.Camera;
        if (chosen == view || followVCam is null)
        {
            return;
        }

        view = chosen;
        if (viewChange.IsRunning)
        {
            viewChange.Of(this, wide, ViewChangeSeconds);
        }
        else
        {
            RunRoutine(viewChange.Of(this, wide, ViewChangeSeconds));
        }
    }

    // A frame at a time for three seconds; an ease started while another runs goes on beside it.
    private void Ease(bool wideFraming)
    {
        wide = wideFraming;
        RunRoutine(eases.Next().Of(this, wideFraming, OffsetSeconds));
    }
}
