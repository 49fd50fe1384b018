using System.Numerics;

namespace Trazer.Platform.Audio;

/// <summary>
/// One clip that is playing this frame, as the output gets it.
/// </summary>
/// <param name="Id">Names the same playing sound from frame to frame; a restart is a new voice.</param>
/// <param name="Clip">What to play.</param>
/// <param name="Time">Seconds into the clip's current pass, for an output that drifts from game time.</param>
/// <param name="Gain">Source volume × one-shot scale × mixer gain; 0 while the engine is muted.</param>
/// <param name="Loop">Plays on past the clip's end; false lets the current pass finish.</param>
/// <param name="Started">First frame of this voice: start the clip from its beginning.</param>
/// <param name="Position">The source's place in the world.</param>
/// <param name="SpatialBlend">0 flat (2D) to 1 placed in the world (3D).</param>
/// <param name="MinDistance">Full volume within this distance of the listener.</param>
/// <param name="MaxDistance">No quieter beyond this distance.</param>
/// <param name="Pitch">Playing speed: 1 as recorded, 2 an octave up and twice as fast.</param>
public readonly record struct AudioVoice(
    long Id,
    AudioClip Clip,
    double Time,
    float Gain,
    bool Loop,
    bool Started,
    Vector3 Position,
    float SpatialBlend,
    float MinDistance,
    float MaxDistance,
    float Pitch = 1f);
