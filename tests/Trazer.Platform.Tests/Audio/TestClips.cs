using Trazer.Platform.Audio;

namespace Trazer.Platform.Tests.Audio;

/// <summary>Clips of a given length; what they hold does not matter to the engine.</summary>
public static class TestClips
{
    public static AudioClip Silent(float seconds, string name = "clip") => new(name, new float[(int)Math.Round(seconds * 1000f)], channels: 1, sampleRate: 1000);
}
