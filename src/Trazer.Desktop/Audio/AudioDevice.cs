using Raylib_cs;
using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Audio;

/// <summary>The machine's sound output, if it has one: then the engine's sound goes to a mixed stream; without one the engine keeps its silent output.</summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly AudioSystem audio;
    private readonly StreamAudioOutput? output;

    private AudioDevice(AudioSystem audio, StreamAudioOutput? output)
    {
        this.audio = audio;
        this.output = output;
    }

    public static AudioDevice Open(AudioSystem audio, ErrorLog log)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(log);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("audio: no output device, running silent");
            return new AudioDevice(audio, null);
        }

        var output = new StreamAudioOutput();
        audio.Output = output;
        return new AudioDevice(audio, output);
    }

    public void Dispose()
    {
        if (output is not null)
        {
            audio.Output = new SilentAudioOutput();
            output.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
