/*
 * Lets audio tests read back presented frames; Last throws until one arrives.
 */
using Trazer.Platform.Audio;

namespace Trazer.Platform.Tests.Audio;

/// <summary>Keeps a copy of every frame the engine presents.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(ListenerPose? Listener, AudioVoice[] Voices, long[] Stopped)> Frames { get; } = [];

    public (ListenerPose? Listener, AudioVoice[] Voices, long[] Stopped) Last => Frames[^1];

    /// <summary>
    /// Spreading makes new arrays, so later changes to the frame's collections cannot alter the
    /// record.
    /// </summary>
    public void Present(AudioFrame frame) => Frames.Add((frame.Listener, [.. frame.Voices], [.. frame.Stopped]));
}
