using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The arena's fireworks: seven seconds of display, the sound looping for the first five.</summary>
public sealed class FireworksController : Component, IRoutineSteps
{
    public ParticleEffect[] allFireworks = [];

    // Made with the display, not at the first win: a type's statics may be made as late as their first use.
    private readonly WaitSeconds fiveSeconds = Wait.Seconds(5f);
    private readonly WaitSeconds twoSeconds = Wait.Seconds(2f);

    private readonly ReusableRoutines<OwnedRoutine<FireworksController>> ends = new();

    /// <summary>Made with the display: its end starts in the frame a battle is decided or a round won.</summary>
    protected override void OnCreate() => ends.Fill(1);

    public void EnableFirework()
    {
        foreach (var firework in allFireworks)
        {
            firework.Loop = true;
            firework.SceneObject.SetActive(true);
        }

        SoundManager.Instance!.PlayFirework();
        RunRoutine(DisableFirework());
    }

    /// <summary>One step of the display's end: five seconds on, the loop let go, two seconds more for rockets in the air, off.</summary>
    object? IRoutineSteps.RoutineStep(int step)
    {
        switch (step)
        {
            case 0:
                return fiveSeconds;
            case 1:
                SoundManager.Instance!.StopFirework();
                foreach (var firework in allFireworks)
                {
                    // Rockets already in the air finish their flight.
                    firework.Loop = false;
                }

                return twoSeconds;
            default:
                foreach (var firework in allFireworks)
                {
                    firework.SceneObject.SetActive(false);
                }

                return ReusableRoutine.End;
        }
    }

    private OwnedRoutine<FireworksController> DisableFirework() => ends.Next().For(this);
}
