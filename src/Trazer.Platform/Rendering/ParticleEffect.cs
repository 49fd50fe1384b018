using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

/// <summary>
/// A particle effect's settings and simulation (drawing is the <see cref="ParticleRenderer"/>'s).
/// Each cycle of <see cref="Duration"/> seconds starts with a burst and emits at a steady rate;
/// a looping effect starts the next cycle, otherwise it stops emitting and its particles play out.
/// Particles live in world space, fly from the object's position and fall under gravity; they are
/// simulated each frame with the frame's time and the runtime's cosmetic generator, so a seed gives
/// the same effect every run and no effect moves the rules' draws. Activating the object starts the
/// effect (see <see cref="PlayOnEnable"/>); deactivating it stops the effect and removes its particles.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    private float duration = 1f;
    private int maxParticles = 1000;

    /// <summary>Starts playing whenever the component becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Starts a new cycle after each one; turned off, the running cycle is the last.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration
    {
        get => duration;
        set => duration = Math.Max(0.01f, value);
    }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second through each cycle.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(1f);

    /// <summary>Units per second each particle flies off at.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f);

    public FloatRange StartSize { get; set; } = new(0.1f);

    public ParticleDirection Direction { get; set; } = ParticleDirection.Sphere;

    /// <summary>For <see cref="ParticleDirection.Cone"/>: the widest angle from the up axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start anywhere within this distance of the object's position.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>The colour a particle is born with; it turns into <see cref="EndColor"/> over its life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; by default white faded out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>No more are emitted while this many live.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles left to play out.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    /// <summary>The live particles; read them before the next frame changes them.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while emitting already.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        burstDue = true;
    }

    /// <summary>Stops emitting; the live particles play out.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>
    /// Makes room for this many live particles (at most <see cref="MaxParticles"/>) now, so the bursts
    /// that come later, while the game runs, take no memory of their own. An effect with no room yet
    /// takes a destroyed one's first, as its first burst would.
    /// </summary>
    public void Reserve(int particleCount)
    {
        if (particles.Length == 0)
        {
            particles = spareBuffers.TakeOr(particles);
        }

        var wanted = Math.Min(particleCount, MaxParticles);
        if (wanted > particles.Length)
        {
            Array.Resize(ref particles, wanted);
        }
    }

    /// <summary>
    /// On a template, makes room among the spare buffers its copies share for the buffers of <paramref name="copies"/>
    /// copies about to be made, so that destroying them later, while the game runs, takes no memory.
    /// </summary>
    public void MakeRoomForCopies(int copies) => spareBuffers.MakeRoomFor(copies);

    /// <summary>How many spare buffers this effect and its copies keep room for: what a long run's memory shows.</summary>
    public int SpareRoom => spareBuffers.Room;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnFrame() => Simulate(Runtime.Time.DeltaTime);

    protected internal override void OnDisable()
    {
        Stop();
        Clear();
    }

    protected internal override void OnDestroy()
    {
        spareBuffers.Give(particles);
        particles = [];
        count = 0;
    }
}
