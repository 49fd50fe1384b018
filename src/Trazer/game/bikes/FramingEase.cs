using Trazer.Platform.Core.Routines;

namespace Trazer;

/// <summary>A follow camera's ease to its riding or its wide framing, a reusable routine: every round's end and start eases the cameras.</summary>
internal sealed class FramingEase : ReusableRoutine
{
    private CameraManager? camera;
    private bool wide;
    private float seconds;
    private float timestep;
    private bool goesOn;

    /// <summary>Sets the ease up to start, or, while it runs, starts it over towards the new target.</summary>
    public FramingEase Of(CameraManager eased, bool wideFraming, float easeSeconds)
    {
        camera = eased;
        wide = wideFraming;
        seconds = easeSeconds;
        timestep = 0f;
        goesOn = true;
        return this;
    }

    // A step after the last one sees the time is up, as the check at the foot of a loop would, and ends.
    protected override object? Run(int step)
    {
        if (step > 0 && !goesOn)
        {
            return End;
        }

        goesOn = camera!.EaseFraming(wide, seconds, ref timestep);
        return null;
    }
}
