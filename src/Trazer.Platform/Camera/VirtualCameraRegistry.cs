namespace Trazer.Platform.Camera;

/// <summary>The virtual cameras of a runtime that are enabled and active, in the order they became so.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> cameras = [];

    /// <summary>The live one of channel 0.</summary>
    public VirtualCamera? Live => LiveOn(0);

    /// <summary>Of the channel's cameras the one of highest priority; of equals, the one enabled last. None when none is enabled.</summary>
    public VirtualCamera? LiveOn(int channel)
    {
        VirtualCamera? live = null;
        foreach (var camera in cameras)
        {
            if (camera.Channel == channel && (live is null || camera.Priority >= live.Priority))
            {
                live = camera;
            }
        }

        return live;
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
