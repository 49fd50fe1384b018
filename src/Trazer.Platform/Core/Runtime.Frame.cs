namespace Trazer.Platform.Core;

public sealed partial class Runtime
{
    // Frame times are floats; without a little slack 0.02 s frames would sometimes miss a 0.02 s step.
    private const double StepTolerance = 1e-9;

    private double fixedAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds, in this order: first-frame callbacks of new
    /// components; the fixed steps the accumulated time allows (capped), each with its fixed-step callbacks,
    /// physics and the routines waiting for it; input axes read; frame callbacks; due routines and timers; late callbacks;
    /// tweens; deferred destroys; scene activation; settings write-out; audio playing state and output.
    /// While game time is frozen a frame runs only what does not follow game time: deferred destroys
    /// (of objects the player's clicks removed), settings write-out, and the audio output, told to hold.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (!(deltaTime >= 0f) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A frame time must be a finite number of seconds, not negative.");
        }

        current = this;
        Time.UnscaledElapsedTime += deltaTime;
        if (Time.IsFrozen)
        {
            Time.DeltaTime = 0f;
            RunDueDestroys();
            Settings.Update(Time.UnscaledElapsedTime);
            Audio.Update();
            return;
        }

        Time.FrameCount++;
        Time.DeltaTime = deltaTime;
        Time.ElapsedTime += deltaTime;
        frameClock?.Advance(TimeSpan.FromSeconds(deltaTime));

        RunFirstFrames();
        RunFixedSteps(deltaTime);
        Input.Poll(deltaTime);
        RunHooks(frameComponents, Hook.Frame);
        Routines.ResumeFrameWaits();
        Timers.RunDue();
        RunHooks(lateComponents, Hook.LateFrame);
        Tweens.Advance(deltaTime);
        RunDueDestroys();
        Scenes.Update(deltaTime);

        // A copy made by a new scene that removes itself at once is gone before it sees a frame.
        RunDueDestroys();
        Settings.Update(Time.UnscaledElapsedTime);
        Audio.Update();
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> seconds until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(float seconds, float frameTime = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(frameTime, 0f);
        RunFrames((int)Math.Round(seconds / frameTime), frameTime);
    }

    public void RunFrames(int frames, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick(frameTime);
        }
    }

    /// <summary>Runs frames until the condition holds (tested after each frame) or the limit passes; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds, float frameTime = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(limitSeconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            Tick(frameTime);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    private void RunFixedSteps(float deltaTime)
    {
        fixedAccumulator += deltaTime;
        var step = (double)Time.FixedDeltaTime;
        var steps = 0;
        while (fixedAccumulator + StepTolerance >= step && steps < Options.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            Time.FixedStepCount++;
            Time.FixedElapsedTime = Time.FixedStepCount * step;
            Time.InFixedStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            RunHooks(fixedStepComponents, Hook.FixedStep);
            Physics.Step();
            Routines.ResumeFixedStepWaits();
            Time.InFixedStep = false;
            Time.DeltaTime = deltaTime;
        }

        if (fixedAccumulator >= step)
        {
            // A stall: drop the backlog instead of running ever more steps in later frames.
            fixedAccumulator = 0;
        }
    }
}
