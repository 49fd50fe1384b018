using System.Numerics;

namespace Trazer.Platform.Audio;

/// <summary>How a voice sounds to the listener: the volume to play it at, and its pan from −1 (left) to 1 (right).</summary>
public readonly record struct VoiceLevels(float Gain, float Pan)
{
    /// <summary>
    /// Levels of <paramref name="voice"/> heard by <paramref name="listener"/>: its 3D part fades with
    /// the distance beyond its minimum distance (inverse distance, no quieter past its maximum) and
    /// pans towards the side it is on; its 2D part plays as it is. With no listener it plays flat.
    /// </summary>
    public static VoiceLevels Of(in AudioVoice voice, ListenerPose? listener)
    {
        if (listener is not { } ear || voice.SpatialBlend <= 0f)
        {
            return new VoiceLevels(voice.Gain, 0f);
        }

        var offset = voice.Position - ear.Position;
        var distance = offset.Length();
        var reach = Math.Clamp(distance, voice.MinDistance, Math.Max(voice.MinDistance, voice.MaxDistance));
        var attenuation = voice.MinDistance / reach;
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, ear.Right) : 0f;
        var blend = voice.SpatialBlend;
        return new VoiceLevels(voice.Gain * (1f - blend + (blend * attenuation)), side * blend);
    }
}
