namespace MechDuel.Engine;

/// <summary>
/// A module that takes part in the frame (input, UI events, tweens, rendering, audio). Systems run in the
/// order they were added to the runtime; each overrides only the phases it needs.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>Frame step 1: read the backend's input.</summary>
    public virtual void PollInput() { }

    /// <summary>Frame step 5, after the per-frame calls and routines.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>Frame step 7: build what is drawn.</summary>
    public virtual void Render() { }

    /// <summary>Frame step 8, after destroyed objects were removed.</summary>
    public virtual void EndFrame() { }

    public virtual void Dispose() { }
}
