using System.Numerics;
using Trazer.Platform.Core.Routines;

namespace Trazer;

/// <summary>A follow camera's ease to a shoulder offset, a reusable routine: every round's end and start eases the cameras.</summary>
internal sealed class OffsetEase : ReusableRoutine
{
    private CameraManager? camera;
    private Vector3 target;
    private float timestep;
    private bool goesOn;

    public OffsetEase Of(CameraManager eased, Vector3 offset)
    {
        camera = eased;
        target = offset;
        timestep = 0f;
        return this;
    }

    // A step after the last one sees the time is up, as the check at the foot of a loop would, and ends.
    protected override object? Run(int step)
    {
        if (step > 0 && !goesOn)
        {
            return End;
        }

        goesOn = camera!.EaseOffset(target, ref timestep);
        return null;
    }
}
