using System.Numerics;
using Trazer.Platform.Audio;

namespace Trazer.Tests.Bikes;

/// <summary>An audio output that notes every sound as it starts: which clip, and where.</summary>
internal sealed class StartedSounds : IAudioOutput
{
    private readonly List<(AudioClip Clip, Vector3 Position)> started = [];

    public IReadOnlyList<(AudioClip Clip, Vector3 Position)> Started => started;

    public void Present(AudioFrame frame)
    {
        foreach (var voice in frame.Voices)
        {
            if (voice.Started)
            {
                started.Add((voice.Clip, voice.Position));
            }
        }
    }

    public IEnumerable<Vector3> Of(AudioClip? clip) => started.Where(s => ReferenceEquals(s.Clip, clip)).Select(s => s.Position);
}
