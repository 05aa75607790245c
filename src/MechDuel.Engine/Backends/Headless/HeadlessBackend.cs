namespace MechDuel.Engine.Backends.Headless;

/// <summary>No window, no sound card: a fixed frame time, used by tests, simulations and --headless runs.</summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IBackend
{
    public string Name => "headless";

    public bool IsHeadless => true;

    public bool QuitRequested => false;

    public float FrameTime { get; set; } = frameTime;

    public void Attach(EngineRuntime runtime) { }

    public float NextFrameTime() => FrameTime;

    public void PollInput() { }

    public void Present() { }

    public void Dispose() { }
}
