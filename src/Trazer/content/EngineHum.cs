using Trazer.Platform.Audio;
using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Bends the bike's engine hum with its speed: idle low while it stands, higher as it rides, higher still boosted.</summary>
public sealed class EngineHum : Component
{
    /// <summary>The pitch at standstill.</summary>
    public float idlePitch = 0.7f;

    /// <summary>How much the pitch rises per unit per second of speed.</summary>
    public float pitchPerSpeed = 0.022f;

    private TrazerController? bike;
    private AudioSource? engine;

    protected override void OnFirstFrame()
    {
        bike = GetComponent<TrazerController>();
        engine = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (bike is null || engine is null)
        {
            return;
        }

        var speed = bike.CanMove ? bike.CurrentMoveSpeed : 0f;
        engine.Pitch = idlePitch + (pitchPerSpeed * speed);
    }
}
