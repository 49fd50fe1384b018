namespace Trazer.Platform.Audio;

/// <summary>
/// Where the engine's sound goes: the desktop backend plays, stops, attenuates and pans real sound
/// from each frame it is handed. The engine never waits for it or asks it anything.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Called once at the end of every frame with what plays now.</summary>
    void Present(AudioFrame frame);
}
