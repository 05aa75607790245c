namespace MechDuel.Engine;

/// <summary>
/// The input module of a runtime: owns the devices and makes this frame's state in the input phase.
/// Created on first use, so tests and backends can reach it without set-up.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    static InputSystem? cached;

    readonly EngineRuntime runtime;

    InputSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        devices = new InputDevices(runtime.Clock);
        script = new ScriptedInput(devices);
    }

    public static InputSystem Of(EngineRuntime runtime)
    {
        var c = cached;
        if (c != null && ReferenceEquals(c.runtime, runtime)) return c;
        c = runtime.GetSystem<InputSystem>() ?? runtime.AddSystem(new InputSystem(runtime));
        cached = c;
        return c;
    }

    public static InputSystem Current => Of(EngineRuntime.Current);

    public InputDevices devices { get; }

    /// <summary>Presses, touches and sticks driven by a test or a headless run.</summary>
    public ScriptedInput script { get; }

    public override void PollInput() => devices.EnsureFrame();

    public override void Dispose()
    {
        if (ReferenceEquals(cached, this)) cached = null;
    }
}
