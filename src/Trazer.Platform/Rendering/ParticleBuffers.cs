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

    // Buffers of effects made ready ahead, which each give theirs back when destroyed: room is kept for them.
    private int lent;

    public void Give(Particle[] buffer)
    {
        if (buffer.Length > 0)
        {
            spares.Push(buffer);
            lent = Math.Max(0, lent - 1);
        }
    }

    /// <summary>An effect made ready ahead holds a buffer it will give back: room for it is kept, so giving it grows nothing.</summary>
    public void Lend()
    {
        lent++;
        spares.EnsureCapacity(spares.Count + lent);
    }

    public Particle[] TakeOr(Particle[] none) => spares.TryPop(out var buffer) ? buffer : none;
}
