using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The buffers of walls handed over for destruction, for the next wall of any bike of the arena: riders
/// come back and new ones arrive all match long, and each would otherwise grow a wall's buffers anew.
/// </summary>
public sealed class SpareWallBuffers : Component
{
    private readonly Stack<WallBuffers> spares = new();

    /// <summary>Makes room for the buffers of <paramref name="walls"/> walls at once, so that giving them grows nothing.</summary>
    public void MakeRoom(int walls) => spares.EnsureCapacity(walls);

    public void Give(WallBuffers buffers) => spares.Push(buffers);

    public bool TryTake([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out WallBuffers? buffers) => spares.TryPop(out buffers);
}
