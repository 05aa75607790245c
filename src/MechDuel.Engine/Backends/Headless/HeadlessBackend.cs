using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Backends.Headless;

/// <summary>
/// No window, no sound card: a fixed frame time, used by tests, simulations and --headless runs. F12 saves
/// the frame into the data folder as the window does; a headless frame saves as its background colour.
/// </summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IBackend
{
    EngineRuntime? runtime;

    public string Name => "headless";

    public bool IsHeadless => true;

    public bool QuitRequested => false;

    public float FrameTime { get; set; } = frameTime;

    /// <summary>
    /// Whether the frame's draw list is built (for tests and tools that read it). Runs that only play, such as
    /// simulations, turn it off: renderers still learn whether the camera sees them.
    /// </summary>
    public bool UsesDrawList { get; set; } = true;

    public ScreenshotQueue screenshots { get; } = new();

    public void Attach(EngineRuntime runtime) => this.runtime = runtime;

    public float NextFrameTime() => FrameTime;

    public void PollInput()
    {
        if (runtime != null) screenshots.PollKey(runtime.Input.devices, runtime.DataDirectory);
    }

    public void Present()
    {
        if (runtime != null && screenshots.hasPending) screenshots.SavePending(EncodeFrame);
    }

    public void ShowLoading(float progress) { }

    byte[] EncodeFrame()
    {
        var rendering = runtime!.Rendering;
        return BlankFramePng.Encode(rendering.screen.width, rendering.screen.height, rendering.drawList.background);
    }

    public void Dispose() { }
}
