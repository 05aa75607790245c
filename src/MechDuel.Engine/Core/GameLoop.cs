namespace MechDuel.Engine;

/// <summary>
/// One frame of the engine, in the fixed order every component relies on. This method is where the order
/// is written; the engine systems are called by name in their phases:
/// 1 backend input, input state, pointer events; 2 scene activation and events; 3 first-run calls;
/// 4 fixed steps (physics-step calls, world step, contact and trigger calls); 5 per-frame calls, routines,
/// particles, tweens; 6 late per-frame calls; 7 draw list (world, then canvases), present, end-of-frame
/// routines; 8 destruction queue, then the frame's sound is mixed.
/// </summary>
public sealed class GameLoop
{
    readonly EngineRuntime runtime;
    float fixedAccumulator;

    internal GameLoop(EngineRuntime runtime) => this.runtime = runtime;

    public void Tick(float frameTime)
    {
        var clock = runtime.Clock;
        clock.BeginFrame(frameTime);

        // 1. input, then pointer events on this frame's input
        runtime.Backend.PollInput();
        runtime.Input.PollInput();
        runtime.Events.PollInput();

        // 2. scene activation
        runtime.Scenes.Step();

        // 3. first-run calls
        runtime.World.RunStarts();

        // 4. fixed steps
        RunFixedSteps(clock);

        // 5. per frame
        runtime.World.RunUpdates();
        runtime.Coroutines.RunFrameWaits();
        runtime.Rendering.AdvanceParticles();
        runtime.Tweens.Step();

        // 6. late per frame
        runtime.World.RunLateUpdates();

        // 7. render
        runtime.Rendering.BuildDrawList();
        runtime.Backend.Present();
        runtime.Coroutines.RunEndOfFrameWaits();

        // 8. destruction, then sound
        runtime.World.ProcessDestroyQueue();
        runtime.Mixer.MixFrame();
    }

    void RunFixedSteps(GameClock clock)
    {
        if (clock.timeScale <= 0f) return;
        fixedAccumulator += clock.deltaTime;
        int steps = 0;
        while (fixedAccumulator >= clock.fixedDeltaTime && steps < runtime.Options.MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= clock.fixedDeltaTime;
            steps++;
            clock.inFixedStep = true;
            clock.fixedTime += clock.fixedDeltaTime;
            try
            {
                runtime.World.RunFixedUpdates();
                runtime.Physics.Step(clock.fixedDeltaTime);
                runtime.Physics.DispatchCallbacks();
            }
            finally
            {
                clock.inFixedStep = false;
            }
            runtime.Coroutines.RunFixedWaits();
        }
        // Time that could not be stepped is dropped, so a slow frame does not snowball.
        if (steps == runtime.Options.MaxFixedStepsPerFrame) fixedAccumulator = Math.Min(fixedAccumulator, clock.fixedDeltaTime);
    }

    /// <summary>Runs frames until the backend asks to quit or the frame limit is reached; returns the frames run.</summary>
    public int Run(int? frameLimit = null, Func<bool>? stopWhen = null)
    {
        int frames = 0;
        while (!runtime.Backend.QuitRequested && !runtime.QuitRequested && (frameLimit == null || frames < frameLimit))
        {
            Tick(runtime.Backend.NextFrameTime());
            frames++;
            if (stopWhen != null && stopWhen()) break;
        }
        return frames;
    }
}
