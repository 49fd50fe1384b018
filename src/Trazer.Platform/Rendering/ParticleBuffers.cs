using Trazer.Platform.Core.Templates;

namespace Trazer.Platform.Rendering;

/// <summary>
/// The particle buffers of destroyed effects, for new effects to take instead of growing their own.
/// Every copy of a template effect shares the template's, so a crash's explosion plays in the buffers
/// of an earlier one.
/// </summary>
internal sealed class ParticleBuffers : ISharedAsset
{
    private readonly Stack<Particle[]> spares = new();

    public void Give(Particle[] buffer)
    {
        if (buffer.Length > 0)
        {
            spares.Push(buffer);
        }
    }

    public Particle[] TakeOr(Particle[] none) => spares.TryPop(out var buffer) ? buffer : none;
}
