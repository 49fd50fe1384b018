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

    /// <summary>Room for every spare there may be at once, so giving one back grows nothing.</summary>
    public int Room => spares.EnsureCapacity(0);

    public void Give(Particle[] buffer)
    {
        if (buffer.Length > 0)
        {
            spares.Push(buffer);
        }
    }

    /// <summary>
    /// Keeps room for the buffers of <paramref name="copies"/> effects about to be made ready, besides the spares here
    /// now. Room is counted from what is here, not added up: copies made ready and never placed give nothing back.
    /// </summary>
    public void MakeRoomFor(int copies) => spares.EnsureCapacity(spares.Count + copies);

    public Particle[] TakeOr(Particle[] none) => spares.TryPop(out var buffer) ? buffer : none;
}
