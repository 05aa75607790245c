namespace MechDuel.Engine;

/// <summary>What the loop needs of a platform: a clock, input, presenting the frame and a quit request.</summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True for the null backend: no window, no sound card.</summary>
    bool IsHeadless { get; }

    /// <summary>True once the user closed the window.</summary>
    bool QuitRequested { get; }

    /// <summary>
    /// False when the backend never looks at the frame's draw list: the render phase then only finds each
    /// renderer's visibility, and builds and sorts no items.
    /// </summary>
    bool UsesDrawList => true;

    void Attach(EngineRuntime runtime);

    /// <summary>Seconds since the previous frame.</summary>
    float NextFrameTime();

    void PollInput();

    /// <summary>Shows the frame that the rendering systems built.</summary>
    void Present();

    /// <summary>
    /// While the game starts, before any scene is drawn: shows the window's background with a progress bar
    /// filled to <paramref name="progress"/> (0 to 1). Nothing without a window.
    /// </summary>
    void ShowLoading(float progress);
}
