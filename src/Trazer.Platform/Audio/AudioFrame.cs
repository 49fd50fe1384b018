namespace Trazer.Platform.Audio;

/// <summary>
/// What the engine plays at the end of a frame. The audio system fills the same instance every
/// frame, so an output reads it inside <see cref="IAudioOutput.Present"/> and keeps no reference to it.
/// </summary>
public sealed class AudioFrame
{
    internal AudioFrame()
    {
    }

    /// <summary>The active listener, or none: then the output may play every voice flat.</summary>
    public ListenerPose? Listener { get; internal set; }

    /// <summary>Game time is frozen: every voice holds where it is, silent, until a frame comes that is not.</summary>
    public bool Held { get; internal set; }

    /// <summary>Every voice playing now; a voice seen for the first time has <see cref="AudioVoice.Started"/> set.</summary>
    public IReadOnlyList<AudioVoice> Voices => VoiceList;

    /// <summary>Ids of the voices that played in the previous frame and have ended or been stopped since.</summary>
    public IReadOnlyList<long> Stopped => StoppedList;

    internal List<AudioVoice> VoiceList { get; } = [];

    internal List<long> StoppedList { get; } = [];
}
