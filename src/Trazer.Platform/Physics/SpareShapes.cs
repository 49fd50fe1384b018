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

    public MeshShape Take() => shapes.TryPop(out var shape) ? shape : new MeshShape();
}
