namespace Trazer.Platform.Physics;

/// <summary>The emptied shapes of destroyed mesh colliders, each with the buffers it had grown, for new mesh colliders to take.</summary>
internal sealed class SpareShapes
{
    private readonly Stack<MeshShape> shapes = new();

    public void Give(MeshShape shape)
    {
        shape.Take(null);
        shapes.Push(shape);
    }

    /// <summary>Makes room for the shapes of <paramref name="more"/> mesh colliders beside those kept, so giving them grows nothing.</summary>
    public void MakeRoom(int more) => shapes.EnsureCapacity(shapes.Count + more);

    public MeshShape Take() => shapes.TryPop(out var shape) ? shape : new MeshShape();
}
