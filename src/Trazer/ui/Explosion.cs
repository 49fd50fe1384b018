using Trazer.Platform.Core;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>The effect made where a bike crashes; its debris takes the crashed bike's wall material.</summary>
public sealed class Explosion : Component
{
    public ParticleRenderer? stonesPSR;

    public void SetStonesMaterial(Material? mat)
    {
        if (stonesPSR is not null)
        {
            stonesPSR.Material = mat;
        }
    }

    /// <summary>Makes room for every burst now, so a crash's explosion takes no memory while bikes ride.</summary>
    internal void ReserveParticles()
    {
        foreach (var effect in Effects)
        {
            effect.Reserve(effect.BurstCount);
        }
    }

    /// <summary>On the template: room for the buffers <paramref name="copies"/> copies give back when destroyed.</summary>
    internal void MakeRoomForCopies(int copies)
    {
        foreach (var effect in Effects)
        {
            effect.MakeRoomForCopies(copies);
        }
    }

    private IEnumerable<ParticleEffect> Effects => SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true);
}
