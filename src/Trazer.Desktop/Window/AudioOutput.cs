/*
 * Opens the sound device through Open, which logs a failure yet still returns an object, so
 * callers check IsReady, not null.
 */
using Raylib_cs;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Window;

/// <summary>The machine's sound output, if it has one; without it the game runs silent.</summary>
internal sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool isReady) => IsReady = isReady;

    public bool IsReady { get; }

    public static AudioOutput Open(ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Write("audio: no output device, running silent");
        }

        return new AudioOutput(ready);
    }

    public void Dispose()
    {
        // IsReady keeps the answer from opening, so a silent run skips the close call.
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
