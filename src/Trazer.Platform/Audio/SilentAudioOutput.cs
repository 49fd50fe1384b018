namespace Trazer.Platform.Audio;

/// <summary>The headless output: plays nothing and keeps no time; the engine's playing state needs none.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Present(AudioFrame frame)
    {
    }
}
