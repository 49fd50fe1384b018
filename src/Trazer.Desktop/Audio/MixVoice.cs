using Trazer.Platform.Audio;

namespace Trazer.Desktop.Audio;

/// <summary>One clip the mixer plays: where it is in the clip, and the levels it is heading for.</summary>
internal sealed class MixVoice(AudioClip clip, double startFrame)
{
    public AudioClip Clip { get; } = clip;

    /// <summary>Position in the clip's frames, with a fraction between two of them.</summary>
    public double Cursor { get; set; } = startFrame;

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    /// <summary>Left and right gains wanted now; the mixer glides to them over one buffer, so changes do not click.</summary>
    public (float Left, float Right) Target { get; set; }

    /// <summary>Left and right gains at the end of the last buffer.</summary>
    public (float Left, float Right) Current { get; set; }

    public bool Finished { get; set; }
}
