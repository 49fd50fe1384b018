namespace Trazer.Platform.Camera;

/// <summary>The virtual cameras of a runtime that are enabled and active, in the order they became so.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> cameras = [];

    /// <summary>The one of highest priority; of equals, the one enabled last. None when no virtual camera is enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in cameras)
            {
                if (live is null || camera.Priority >= live.Priority)
                {
                    live = camera;
                }
            }

            return live;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);
}
