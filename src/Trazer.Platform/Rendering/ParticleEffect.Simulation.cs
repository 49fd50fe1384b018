/*
 * Advances an effect's particles by one frame and emits new ones. The live particles are the first
 * count entries of the array, in no kept order. Simulate ages, moves and removes them, then Emit
 * turns the frame's time into bursts and a steady flow, which Spawn appends. The cycle state
 * carries over between frames, and Play resets it.
 */
using System.Numerics;
using Trazer.Platform.Core;

namespace Trazer.Platform.Rendering;

public sealed partial class ParticleEffect
{
    // Frame times are floats; without a little slack a lifetime or a cycle would now and then last a frame more.
    private const float Slack = 1e-5f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly ParticleBuffers spareBuffers = new();
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    /// <summary>
    /// Fraction of a particle still owed: at 30 per second, a frame of 1/60 s adds 0.5, so one is
    /// due every second frame.
    /// </summary>
    private float rateCarry;
    private bool burstDue;

    private void Simulate(float deltaTime)
    {
        var fall = new Vector3(0f, -Gravity * deltaTime, 0f);
        var startColor = StartColor;
        var endColor = EndColor;
        var i = 0;
        while (i < count)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age + Slack >= particle.Lifetime)
            {
                // Order does not matter to the renderer, so the last particle fills the gap.
                particle = particles[--count];
                // The index stays, because this slot now holds a particle that has not been aged
                // this frame.
                continue;
            }

            particle.Velocity += fall;
            particle.Position += particle.Velocity * deltaTime;
            particle.Color = Color.Lerp(startColor, endColor, particle.Age / particle.Lifetime);
            i++;
        }

        // Emitting comes after the loop, so new particles keep age 0 and their start position
        // until the next frame.
        if (IsEmitting)
        {
            Emit(deltaTime);
        }
    }

    private void Emit(float deltaTime)
    {
        var left = deltaTime;
        while (true)
        {
            if (burstDue)
            {
                burstDue = false;
                Spawn(BurstCount);
            }

            // Time up to the cycle's end: with Duration 1, cycleTime 0.9 and 0.25 left, 0.1 ends
            // this cycle and 0.15 goes to the next. The floor of 0 covers a Duration shortened
            // below cycleTime.
            var slice = Math.Max(0f, Math.Min(left, Duration - cycleTime));
            cycleTime += slice;
            left -= slice;
            rateCarry += RatePerSecond * slice;
            var due = (int)(rateCarry + Slack);
            rateCarry -= due;
            Spawn(due);
            if (cycleTime + Slack < Duration)
            {
                return;
            }

            if (!Loop)
            {
                IsEmitting = false;
                return;
            }

            cycleTime = 0f;
            burstDue = true;
        }
    }

    private void Spawn(int wanted)
    {
        // Particles beyond the room are dropped, not owed: Emit has already taken them off
        // rateCarry.
        var room = Math.Min(wanted, MaxParticles - count);
        if (room <= 0 || !Runtime.Options.Particles)
        {
            return;
        }

        if (particles.Length == 0)
        {
            particles = spareBuffers.TakeOr(particles);
        }

        if (count + room > particles.Length)
        {
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(count + room, particles.Length * 2)));
        }

        var random = Runtime.CosmeticRandom;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var n = 0; n < room; n++)
        {
            var direction = Direction == ParticleDirection.Sphere ? random.OnUnitSphere : ConeDirection(random, rotation);
            var start = EmitRadius > 0f ? origin + (random.InsideUnitSphere * EmitRadius) : origin;
            particles[count++] = new Particle
            {
                Position = start,
                Velocity = direction * StartSpeed.Draw(random),
                Lifetime = Math.Max(Slack * 2f, Lifetime.Draw(random)),
                Size = StartSize.Draw(random),
                Color = StartColor,
            };
        }
    }

    // Evenly over the cap of the unit sphere around the object's up axis.
    private Vector3 ConeDirection(GameRandom random, Quaternion rotation)
    {
        // Equal steps of height cut equal areas from a sphere, so an even draw of the height
        // spreads directions evenly; at 180 degrees it runs from -1 to 1.
        var up = random.Range(Trig.Cos(Math.Clamp(ConeAngle, 0f, 180f) * DegreesToRadians), 1f);
        var around = random.Range(0f, 2f * MathF.PI);
        var across = MathF.Sqrt(Math.Max(0f, 1f - (up * up)));
        return Rotations.Rotate(new Vector3(across * Trig.Cos(around), up, across * Trig.Sin(around)), rotation);
    }
}
