using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The arena's fireworks: seven seconds of display, the sound looping for the first five.</summary>
public sealed class FireworksController : Component
{
    public ParticleEffect[] allFireworks = [];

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

    private IEnumerator DisableFirework()
    {
        yield return Wait.Seconds(5f);
        SoundManager.Instance!.StopFirework();
        foreach (var firework in allFireworks)
        {
            // Rockets already in the air finish their flight.
            firework.Loop = false;
        }

        yield return Wait.Seconds(2f);
        foreach (var firework in allFireworks)
        {
            firework.SceneObject.SetActive(false);
        }
    }
}
