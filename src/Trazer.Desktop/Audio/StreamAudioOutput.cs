using System.Runtime.InteropServices;
using Raylib_cs;
using Trazer.Platform.Audio;

namespace Trazer.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through one stream of the library's audio device, mixed here in
/// software: every frame the mixer takes the voices and the stream is topped up with as many
/// buffers as the device has finished.
/// </summary>
internal sealed class StreamAudioOutput : IAudioOutput, IDisposable
{
    private const int Rate = 44100;
    private const int Channels = 2;
    private const int BufferFrames = 2048;

    private readonly VoiceMixer mixer = new(Rate);
    private readonly float[] mix = new float[BufferFrames * Channels];
    private readonly short[] pcm = new short[BufferFrames * Channels];
    private readonly AudioStream stream;

    public StreamAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(Rate, 16, Channels);
        Pump();
        Raylib.PlayAudioStream(stream);
    }

    public void Present(AudioFrame frame)
    {
        mixer.Take(frame);
        Pump();
    }

    public void Dispose() => Raylib.UnloadAudioStream(stream);

    private void Pump()
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(mix);
            for (var i = 0; i < mix.Length; i++)
            {
                pcm[i] = (short)(mix[i] * short.MaxValue);
            }

            UpdateAudioStream(stream, pcm, BufferFrames);
        }
    }

    // The binding only offers this call with a raw pointer; an array argument is pinned for the call instead.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, EntryPoint = "UpdateAudioStream")]
    private static extern void UpdateAudioStream(AudioStream stream, short[] data, int frameCount);
}
